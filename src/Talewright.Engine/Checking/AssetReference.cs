using Talewright.Engine.Interactive.Commands;

namespace Talewright.Engine.Checking;

/// <summary>A picture or sound that a line loads when it plays, as written in the script.</summary>
public readonly record struct AssetReference(string Written, ParameterKind Kind)
{
    private const string Nothing = "none";

    /// <summary>Names this short stand for "no picture" in CG, textboxskin and the gradation wipes.</summary>
    private static readonly Dictionary<string, int> ShortestNameOf = new(StringComparer.Ordinal)
    {
        ["CG"] = 4,
        ["textboxskin"] = 4,
        ["backgroundanimationfadein"] = 5,
        ["backgroundanimationfadeout"] = 5,
    };

    public bool IsBuiltFromVariables => Written.Contains("{{", StringComparison.Ordinal);

    /// <summary>
    /// Puts in <paramref name="found"/> what the line loads; a name that stands for nothing
    /// (none, -, a sound that is stopped) is not there. One list serves every line of a check.
    /// </summary>
    public static void Of(in CheckedLine line, List<AssetReference> found)
    {
        found.Clear();
        if (!line.Shape.NamesAssets && line.Keyword is not ("omakeCG" or "button" or "systembutton"))
        {
            return;
        }

        Candidates(line, found);
        var shortest = ShortestNameOf.GetValueOrDefault(line.Keyword, 1);
        for (var at = found.Count - 1; at >= 0; at--)
        {
            if (found[at].Written.Length < shortest || found[at].Written == Nothing)
            {
                found.RemoveAt(at);
            }
        }
    }

    private static void Candidates(in CheckedLine line, List<AssetReference> found)
    {
        switch (line.Keyword)
        {
            case "bgm":
                var lone = line[1].Contains(".mp3", StringComparison.Ordinal) && line[2].Length == 0;
                found.Add(Sound(lone ? line[1] : line[2]));
                break;
            case "sfx":
                found.Add(Sound(line[2].Length > 0 ? line[2] : line[1].Contains(".mp3", StringComparison.Ordinal) ? line[1] : ""));
                break;
            case "voice":
                found.Add(Sound(line[2].Length > 0 ? line[2] : line[1]));
                break;
            case "omakeCG":
                found.Add(Picture(line.Has(6) ? line[6] : line[1] + ".jpg"));
                break;
            case "button" or "systembutton":
                var first = 7 + ButtonGSC.TypeParameterCount(line[6]);
                found.AddRange([Picture(line[first]), Picture(line[first + 1]), Picture(line[first + 2]), Sound(line[first + 3]), Sound(line[first + 4])]);
                break;
            default:
                var parameters = line.Shape.All;
                for (var at = 0; at < parameters.Count; at++)
                {
                    if (parameters[at].Kind is ParameterKind.Picture or ParameterKind.Sound)
                    {
                        found.Add(new AssetReference(line[at + 1], parameters[at].Kind));
                    }
                }

                break;
        }
    }

    private static AssetReference Picture(string written) => new(written, ParameterKind.Picture);

    private static AssetReference Sound(string written) => new(written, ParameterKind.Sound);
}
