using System.Text;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Desktop.Rendering;

/// <summary>
/// The faces that texts ask for by font file or family name, weight and slant, loaded once
/// each. Family names are found among the system's fonts by fontconfig; a font file's bold or
/// italic is its family's installed face of that style, else the file itself. A text without
/// a font name uses DejaVu Sans.
/// Characters its face lacks are drawn with a fallback face that has them; characters no
/// font has are drawn as a box, with one warning each: the box character of a font when one
/// has it, else a drawn box. Every font file is checked before the rasteriser sees it; a
/// file that fails is refused with one warning and the default family serves in its place.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string DefaultFamily = "DejaVu Sans";
    private const int FirstPrintable = 32;

    // The same texts are drawn frame after frame; a typing line adds one text a character.
    private const int MostRunsKept = 4096;
    private static readonly Rune Replacement = new(0x25A1);
    private readonly Dictionary<(string Family, bool Bold, bool Italic), FontFace> faces = new();
    private readonly Dictionary<string, FontFace> fallbacksByFile = new();
    private readonly Dictionary<int, FontFace?> fallbacksByCodepoint = new();
    private readonly Dictionary<string, FontCoverage?> checkedFiles = new();
    private readonly HashSet<string> refusedFiles = new();

    private readonly Dictionary<(TextStyle Style, string Text), FontRun[]> runsByText = new();

    public FontFace Face(TextStyle style)
    {
        var family = string.IsNullOrWhiteSpace(style.FontName) ? DefaultFamily : style.FontName;
        var key = (family, style.Bold, style.Italic);
        if (!faces.TryGetValue(key, out var face))
        {
            var file = Usable(FileOf(family, style.Bold, style.Italic));
            if (file is null && family != DefaultFamily)
            {
                file = Usable(FileOf(DefaultFamily, style.Bold, style.Italic));
            }

            face = new FontFace(file, file is null ? null : checkedFiles[file]);
            faces[key] = face;
        }

        return face;
    }

    /// <summary>
    /// The text cut into runs that one face each can draw, in reading order; cut once and kept.
    /// A face's atlas only grows, so each run's characters are added to it once, when cut.
    /// </summary>
    public IReadOnlyList<FontRun> Runs(TextStyle style, string text)
    {
        if (runsByText.TryGetValue((style, text), out var known))
        {
            return known;
        }

        if (runsByText.Count >= MostRunsKept)
        {
            runsByText.Clear();
        }

        var runs = Cut(style, text);
        runsByText[(style, text)] = runs;
        return runs;
    }

    public void Dispose()
    {
        foreach (var face in faces.Values.Concat(fallbacksByFile.Values))
        {
            face.Dispose();
        }

        faces.Clear();
        fallbacksByFile.Clear();
        fallbacksByCodepoint.Clear();
        runsByText.Clear();
    }

    private FontRun[] Cut(TextStyle style, string text)
    {
        var primary = Face(style);
        var runs = new List<FontRun>();
        var current = new StringBuilder();
        FontFace? currentFace = null;
        foreach (var rune in text.EnumerateRunes())
        {
            var (face, shown) = FaceFor(primary, rune);
            if (face != currentFace && current.Length > 0)
            {
                runs.Add(Run(currentFace, current.ToString()));
                current.Clear();
            }

            currentFace = face;
            current.Append(shown.ToString());
        }

        if (current.Length > 0)
        {
            runs.Add(Run(currentFace, current.ToString()));
        }

        return runs.ToArray();
    }

    private static FontRun Run(FontFace? face, string text)
    {
        face?.Add(text);
        return new FontRun(face, text);
    }

    private static string? FileOf(string fontName, bool bold, bool italic)
    {
        var styles = (bold ? ":bold" : "") + (italic ? ":italic" : "");
        if (!Fontconfig.IsFontFile(fontName))
        {
            return Fontconfig.Match(fontName + styles);
        }

        var family = styles.Length > 0 ? Fontconfig.FamilyOf(fontName) : null;
        return (family is null ? null : Fontconfig.InstalledFace(family + styles)) ?? fontName;
    }

    /// <summary>The face that draws the character; none for a box that is drawn, when not even the box character has a font.</summary>
    private (FontFace? Face, Rune Shown) FaceFor(FontFace primary, Rune rune)
    {
        if (rune.Value < FirstPrintable || primary.Covers(rune.Value))
        {
            return (primary, rune);
        }

        if (FallbackFor(rune.Value) is { } fallback)
        {
            return (fallback, rune);
        }

        return rune == Replacement ? (null, rune) : FaceFor(primary, Replacement);
    }

    /// <summary>
    /// The file when the rasteriser may be given it: it passes our own check of its tables and
    /// outlines, and fontconfig (when installed) can read it. A refused file is named once.
    /// </summary>
    private string? Usable(string? file)
    {
        if (file is null || checkedFiles.ContainsKey(file))
        {
            return file is null || refusedFiles.Contains(file) ? null : file;
        }

        var problem = FontFileCheck.Problem(file);
        var coverage = problem is null ? Fontconfig.CoverageOf(file) : null;
        if (problem is null && coverage is null && Fontconfig.IsInstalled)
        {
            problem = "fontconfig cannot read it";
        }

        checkedFiles[file] = coverage;
        if (problem is null)
        {
            return file;
        }

        refusedFiles.Add(file);
        Log.Warning($"Font file {file} cannot be used: {problem}; another font is used instead.");
        return null;
    }

    /// <summary>A face that has the character, asked of fontconfig once per character not already covered.</summary>
    private FontFace? FallbackFor(int codepoint)
    {
        if (fallbacksByCodepoint.TryGetValue(codepoint, out var known))
        {
            return known;
        }

        var face = fallbacksByFile.Values.FirstOrDefault(f => f.Covers(codepoint));
        if (face is null && Usable(Fontconfig.FileWith(codepoint)) is { } file)
        {
            face = new FontFace(file, checkedFiles[file]);
            fallbacksByFile[file] = face;
        }

        if (face is null && codepoint != Replacement.Value)
        {
            Log.Warning($"No font has the character U+{codepoint:X4}; it is drawn as a box.");
        }

        fallbacksByCodepoint[codepoint] = face;
        return face;
    }
}
