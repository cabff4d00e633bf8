using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Talewright.Desktop.Rendering;

/// <summary>The system's fonts as fontconfig's command-line tools know them; nothing at all when they are not installed.</summary>
public static class Fontconfig
{
    /// <summary>raylib reads single-font TrueType and OpenType files, not collections.</summary>
    private static readonly string[] LoadableExtensions = [".ttf", ".otf"];

    private static readonly Lazy<bool> Installed = new(() => Run("fc-query", "--version") is not null);

    /// <summary>Whether fontconfig's tools are there; without them no system font is known.</summary>
    public static bool IsInstalled => Installed.Value;

    /// <summary>The best match for a pattern such as "DejaVu Sans:bold".</summary>
    public static string? Match(string pattern)
    {
        var file = Run("fc-match", "--format=%{file}", pattern)?.Trim();
        return string.IsNullOrEmpty(file) || !File.Exists(file) ? null : file;
    }

    /// <summary>The characters the font file has; none known when fontconfig cannot read it.</summary>
    public static FontCoverage? CoverageOf(string file) =>
        Run("fc-query", "--format=%{charset}\n", "--index=0", file) is { Length: > 0 } charset ? FontCoverage.Parse(charset) : null;

    /// <summary>The loadable font file fontconfig prefers among those that have the character; none when no font has it.</summary>
    public static string? FileWith(int codepoint) => BestListed(":charset=" + codepoint.ToString("x", CultureInfo.InvariantCulture));

    /// <summary>The file of an installed face that truly has the style, such as "DejaVu Serif:bold"; none when the family lacks it.</summary>
    public static string? InstalledFace(string pattern) => BestListed(pattern);

    /// <summary>The first family name a font file gives itself.</summary>
    public static string? FamilyOf(string file) =>
        Run("fc-query", "--format=%{family[0]}", "--index=0", file)?.Trim() is { Length: > 0 } family ? family : null;

    /// <summary>Whether the font name is a font file rather than a family name.</summary>
    public static bool IsFontFile(string name) => IsLoadable(name) && File.Exists(name);

    /// <summary>
    /// Unlike a match, a listing holds only fonts that have every property of the pattern;
    /// among those, the one a match would rank first.
    /// </summary>
    private static string? BestListed(string pattern)
    {
        var having = Lines(Run("fc-list", pattern, "file")).Select(line => line.TrimEnd(':', ' ')).Where(IsLoadable).ToHashSet();
        if (having.Count == 0)
        {
            return null;
        }

        var preferred = Lines(Run("fc-match", "--sort", "--format=%{file}\n", pattern));
        return preferred.FirstOrDefault(having.Contains) ?? having.Order(StringComparer.Ordinal).First();
    }

    private static bool IsLoadable(string file) =>
        LoadableExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase);

    private static IEnumerable<string> Lines(string? output) =>
        (output ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static string? Run(string tool, params string[] arguments)
    {
        // What the tools say of a file they cannot read is ours to report, not theirs.
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            errors.Wait();
            process.WaitForExit();
            return process.ExitCode == 0 ? output : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
