using Talewright.Engine.Interactive.Commands;

namespace Talewright.Engine.Checking;

/// <summary>A picture or sound that a line loads when it plays, as written in the script.</summary>
public sealed record AssetReference(string Written, ParameterKind Kind)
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

    /// <summary>What the line loads; a name that stands for nothing (none, -, a sound that is stopped) is not there.</summary>
    public static List<AssetReference> Of(in CheckedLine line)
    {
        var found = new List<AssetReference>();
        if (!line.Shape.NamesAssets && line.Keyword is not ("omakeCG" or "button" or "systembutton"))
        {
            return found;
        }

        var shortest = ShortestNameOf.GetValueOrDefault(line.Keyword, 1);
        foreach (var asset in Candidates(line))
        {
            if (asset.Written.Length >= shortest && asset.Written != Nothing)
            {
                found.Add(asset);
            }
        }

        return found;
    }

    private static IReadOnlyList<AssetReference> Candidates(in CheckedLine line)
    {
        switch (line.Keyword)
        {
            case "bgm":
                var lone = line[1].Contains(".mp3", StringComparison.Ordinal) && line[2].Length == 0;
                return [Sound(lone ? line[1] : line[2])];
            case "sfx":
                return [Sound(line[2].Length > 0 ? line[2] : line[1].Contains(".mp3", StringComparison.Ordinal) ? line[1] : "")];
            case "voice":
                return [Sound(line[2].Length > 0 ? line[2] : line[1])];
            case "omakeCG":
                return [Picture(line.Has(6) ? line[6] : line[1] + ".jpg")];
            case "button" or "systembutton":
                var first = 7 + ButtonGSC.TypeParameterCount(line[6]);
                return [Picture(line[first]), Picture(line[first + 1]), Picture(line[first + 2]), Sound(line[first + 3]), Sound(line[first + 4])];
            default:
                var named = new List<AssetReference>();
                var parameters = line.Shape.All;
                for (var at = 0; at < parameters.Count; at++)
                {
                    if (parameters[at].Kind is ParameterKind.Picture or ParameterKind.Sound)
                    {
                        named.Add(new AssetReference(line[at + 1], parameters[at].Kind));
                    }
                }

                return named;
        }
    }

    private static AssetReference Picture(string written) => new(written, ParameterKind.Picture);

    private static AssetReference Sound(string written) => new(written, ParameterKind.Sound);
}
