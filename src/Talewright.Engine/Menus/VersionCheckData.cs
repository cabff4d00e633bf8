using System.Text.Json;

namespace Talewright.Engine.Menus;

/// <summary>
/// The version-check document: the newest version code published for each language edition,
/// 0 for an edition the document leaves out. Other members are ignored.
/// </summary>
public sealed record VersionCheckData
{
    public int en { get; init; }

    public int jp { get; init; }

    public int kr { get; init; }

    public int ru { get; init; }

    public int cn { get; init; }

    public int cntr { get; init; }

    public int es { get; init; }

    /// <summary>A JSON object whose known members are whole numbers; anything else cannot be read.</summary>
    public static VersionCheckData? TryParse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            int? Member(string name) => !root.TryGetProperty(name, out var value) ? 0
                : value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var code) ? code
                : null;
            if (Member("en") is not { } en || Member("jp") is not { } jp || Member("kr") is not { } kr || Member("ru") is not { } ru
                || Member("cn") is not { } cn || Member("cntr") is not { } cntr || Member("es") is not { } es)
            {
                return null;
            }

            return new VersionCheckData { en = en, jp = jp, kr = kr, ru = ru, cn = cn, cntr = cntr, es = es };
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
