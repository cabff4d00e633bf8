using System.Text;

namespace Talewright.Desktop.Packaging;

/// <summary>The name of a packaged game's program: its title in lower case, words joined by "-".</summary>
public static class ExecutableName
{
    private const string Fallback = "game";

    public static string FromTitle(string title)
    {
        var name = new StringBuilder();
        var inWord = false;
        foreach (var character in title)
        {
            if (char.IsLetterOrDigit(character))
            {
                if (!inWord && name.Length > 0)
                {
                    name.Append('-');
                }

                name.Append(char.ToLowerInvariant(character));
                inWord = true;
            }
            else
            {
                inWord = false;
            }
        }

        return name.Length == 0 ? Fallback : name.ToString();
    }
}
