/*
 * Pins the text form of the values in a save file: numbers, booleans, colours and vectors. The
 * encoders must give the same text on any machine, so the number tests run inside
 * WithCommaDecimalCulture, where a conversion that used the current culture would write a decimal
 * comma and clash with the commas that join the parts. Malformed text has to end in a
 * SnapshotFormatException.
 */
using System.Globalization;
using System.Numerics;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Tests.Persistence;

public class SnapshotValueCodecTests
{
    /// <summary>
    /// The rows sit at the edges of the notation: 9999999 still fits seven digits, 10000000 turns
    /// into 1E+07, and 0.00001 is the first of the small values here to need an exponent.
    /// </summary>
    [Theory]
    [InlineData(0.87f, "0.87")]
    [InlineData(1f, "1")]
    [InlineData(0.235f, "0.235")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(123.4567f, "123.4567")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(9999999f, "9999999")]
    [InlineData(10000000f, "1E+07")]
    [InlineData(-640f, "-640")]
    public void Numbers_are_written_in_general_notation_with_seven_digits_whatever_the_locale(float value, string text)
    {
        WithCommaDecimalCulture(() =>
        {
            Assert.Equal(text, SnapshotBase.EncodeFloat(value));
            // The round trip is compared as text, not as a number: 0.3333333 does not decode to
            // the same float as one third, but it must encode to the same digits again.
            Assert.Equal(text, SnapshotBase.EncodeFloat(SnapshotBase.DecodeFloat(text)));
        });
    }

    [Fact]
    public void Colours_and_vectors_are_joined_by_commas_and_read_back_from_their_first_parts()
    {
        WithCommaDecimalCulture(() =>
        {
            Assert.Equal("1,0.5,0.25,0.87", SnapshotBase.EncodeColor(new Color(1f, 0.5f, 0.25f, 0.87f)));
            Assert.Equal("-640,360.5,0", SnapshotBase.EncodeVector3(new Vector3(-640f, 360.5f, 0f)));
            Assert.Equal("1280,720", SnapshotBase.EncodeVector2(new Vector2(1280f, 720f)));
            // The fifth part, 9, is ignored, as is the fourth of the vector below. Too few parts
            // are an error instead, as the colour "1,2,3" shows further down.
            Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.87f), SnapshotBase.DecodeColor("1,0.5,0.25,0.87,9"));
            Assert.Equal(new Vector3(1f, 2f, 3f), SnapshotBase.DecodeVector3("1,2,3,4"));
            Assert.Equal(new Vector2(1f, 2f), SnapshotBase.DecodeVector2("1,2"));
        });
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData("TRUE", true)]
    public void Booleans_are_read_without_regard_to_case(string text, bool value)
    {
        Assert.Equal(value, SnapshotBase.DecodeBool(text));
        Assert.Equal(value ? "True" : "False", SnapshotBase.EncodeBool(value));
    }

    [Theory]
    [InlineData("number", "1,5")]
    [InlineData("number", "")]
    [InlineData("integer", "1.5")]
    [InlineData("boolean", "yes")]
    [InlineData("colour", "1,2,3")]
    [InlineData("vector", "1,x,3")]
    public void A_malformed_value_is_a_format_error(string kind, string text)
    {
        // Decoding is wrapped in a delegate so that it runs inside Assert.Throws, which accepts
        // exactly this exception type and no derived one.
        Action decode = kind switch
        {
            "number" => () => SnapshotBase.DecodeFloat(text),
            "integer" => () => SnapshotBase.DecodeInt(text),
            "boolean" => () => SnapshotBase.DecodeBool(text),
            "colour" => () => SnapshotBase.DecodeColor(text),
            _ => () => SnapshotBase.DecodeVector3(text),
        };
        Assert.Throws<SnapshotFormatException>(decode);
    }

    private static void WithCommaDecimalCulture(Action test)
    {
        var saved = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is changed. With its separators swapped,
        // 0.87 would read "0,87" wherever the culture leaks in.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = culture;
        try
        {
            test();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
