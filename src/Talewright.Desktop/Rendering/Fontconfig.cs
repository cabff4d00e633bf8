using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Talewright.Desktop.Rendering;

/// <summary>The system's fonts as fontconfig's command-line tools know them; nothing at all when they are not installed.</summary>
public static class Fontconfig
{
    /// <summary>raylib reads single-font TrueType and OpenType files, not collections.</summary>
    private static readonly string[] LoadableExtensions = [".ttf", ".otf"];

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
    public static string? FileWith(int codepoint)
    {
        var pattern = ":charset=" + codepoint.ToString("x", CultureInfo.InvariantCulture);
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
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? output : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
