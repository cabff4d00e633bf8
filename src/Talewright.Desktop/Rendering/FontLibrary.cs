using System.Diagnostics;
using System.ComponentModel;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Desktop.Rendering;

/// <summary>
/// The faces that texts ask for by family name, weight and slant, found among the system's
/// fonts by fontconfig and loaded once each. A text without a font name uses DejaVu Sans.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string DefaultFamily = "DejaVu Sans";
    private readonly Dictionary<(string Family, bool Bold, bool Italic), FontFace> faces = new();

    public FontFace Face(TextStyle style)
    {
        var family = string.IsNullOrWhiteSpace(style.FontName) ? DefaultFamily : style.FontName;
        var key = (family, style.Bold, style.Italic);
        if (!faces.TryGetValue(key, out var face))
        {
            face = new FontFace(FindFile(family, style.Bold, style.Italic));
            faces[key] = face;
        }

        return face;
    }

    public void Dispose()
    {
        foreach (var face in faces.Values)
        {
            face.Dispose();
        }

        faces.Clear();
    }

    /// <summary>fontconfig's best match for the family; none when fontconfig is not there.</summary>
    private static string? FindFile(string family, bool bold, bool italic)
    {
        var pattern = family + (bold ? ":bold" : "") + (italic ? ":italic" : "");
        var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("--format=%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start)!;
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && File.Exists(file) ? file : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
