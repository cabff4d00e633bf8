using Raylib_cs;

namespace Talewright.Desktop.Rendering;

/// <summary>
/// One font file rasterised at <see cref="AtlasSize"/> and scaled when drawn. The atlas holds
/// Latin-1 at first; a text with other characters reloads it with those added. The file has
/// been checked before it comes here: the rasteriser trusts it.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    public const int AtlasSize = 64;
    private const int FirstPrintable = 32;
    private const int LastLatin1 = 255;
    private readonly FontCoverage? coverage;
    private readonly SortedSet<int> codepoints = new(Enumerable.Range(FirstPrintable, LastLatin1 - FirstPrintable + 1));
    private Font font;
    private bool loaded;

    /// <summary>A face of the file with the characters it has (none known: all), or raylib's built-in font when there is no file.</summary>
    public FontFace(string? file, FontCoverage? coverage)
    {
        File = file;
        font = Load();
        this.coverage = file is null ? BuiltInCoverage(font) : coverage;
    }

    /// <summary>The font file; none for raylib's built-in font.</summary>
    public string? File { get; }

    /// <summary>Whether the file has a glyph for the character; a face whose characters are unknown is taken at its word.</summary>
    public bool Covers(int codepoint) => coverage?.Covers(codepoint) ?? true;

    /// <summary>The font as loaded, with every character added so far in its atlas.</summary>
    public Font Font => font;

    /// <summary>Puts every character of <paramref name="text"/> into the atlas, reloading it when one is new.</summary>
    public void Add(string text)
    {
        var missing = false;
        foreach (var rune in text.EnumerateRunes())
        {
            missing |= rune.Value >= FirstPrintable && codepoints.Add(rune.Value);
        }

        if (missing && loaded)
        {
            Raylib.UnloadFont(font);
            font = Load();
        }
    }

    public void Dispose()
    {
        if (loaded)
        {
            Raylib.UnloadFont(font);
            loaded = false;
        }
    }

    /// <summary>The built-in font has little beyond ASCII; what it lacks it would draw as "?".</summary>
    private static FontCoverage BuiltInCoverage(Font builtIn) =>
        FontCoverage.Of(Enumerable.Range(0, builtIn.GlyphCount).Select(i => builtIn.Glyphs[i].Value));

    private Font Load()
    {
        var candidate = File is null ? default : Raylib.LoadFontEx(File, AtlasSize, codepoints.ToArray(), codepoints.Count);
        loaded = Raylib.IsFontValid(candidate);
        if (!loaded)
        {
            return Raylib.GetFontDefault();
        }

        // Text is drawn much smaller than the atlas; the reduced levels keep it smooth.
        Raylib.GenTextureMipmaps(ref candidate.Texture);
        Raylib.SetTextureFilter(candidate.Texture, TextureFilter.Trilinear);
        return candidate;
    }
}
