namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// An immutable text that can be lengthened without copying what it holds: the latest text
/// made from a buffer appends in place, so a page that a chain of lines lengthens costs each
/// line its own characters, not the whole page again. Every text made keeps its characters:
/// a buffer is only ever written past the longest text made from it, and a full one is copied
/// into a new one that older texts never see. The string is made when first asked for.
/// </summary>
public sealed class AppendOnlyText : IEquatable<AppendOnlyText>
{
    public static readonly AppendOnlyText Empty = new("");

    private readonly Buffer buffer;
    private string? text;

    private AppendOnlyText(string text)
    {
        this.text = text;
        buffer = new Buffer(text.ToCharArray()) { Longest = text.Length };
        Length = text.Length;
    }

    private AppendOnlyText(Buffer buffer, int length)
    {
        this.buffer = buffer;
        Length = length;
    }

    public int Length { get; }

    public static AppendOnlyText Of(string text) => text.Length == 0 ? Empty : new AppendOnlyText(text);

    /// <summary>This text followed by more; in place when this is the longest text of its buffer and the buffer has room.</summary>
    public AppendOnlyText Append(string more)
    {
        if (more.Length == 0)
        {
            return this;
        }

        var length = Length + more.Length;
        var target = buffer.Longest == Length && buffer.Characters.Length >= length ? buffer : Grown(length);
        more.CopyTo(target.Characters.AsSpan(Length));
        target.Longest = length;
        return new AppendOnlyText(target, length);
    }

    public override string ToString() => text ??= new string(buffer.Characters, 0, Length);

    public bool Equals(AppendOnlyText? other) =>
        other is not null && (ReferenceEquals(this, other) || (Length == other.Length && ToString() == other.ToString()));

    public override bool Equals(object? obj) => Equals(obj as AppendOnlyText);

    public override int GetHashCode() => ToString().GetHashCode(StringComparison.Ordinal);

    /// <summary>A buffer of its own for a text that cannot lengthen in place, with room to go on in place.</summary>
    private Buffer Grown(int length)
    {
        var grown = new Buffer(new char[Math.Max(length, Math.Max(16, Length * 2))]);
        buffer.Characters.AsSpan(0, Length).CopyTo(grown.Characters);
        return grown;
    }

    /// <summary>The characters shared by the texts appended in place, and how far the longest of them reaches.</summary>
    private sealed class Buffer(char[] characters)
    {
        public char[] Characters { get; } = characters;

        public int Longest { get; set; }
    }
}
