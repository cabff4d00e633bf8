using Talewright.Engine.Platform;

namespace Talewright.Engine.Stage.Text;

/// <summary>The fonts that <c>textfont</c> can name, found on this object and below it.</summary>
public sealed class TextFontManager : Component
{
    public static TextFontManager? Instance { get; private set; }

    public Dictionary<string, TextFont> FontMap { get; private set; } = new(StringComparer.OrdinalIgnoreCase);

    public override void Awake()
    {
        Instance = this;
        FontMap = new Dictionary<string, TextFont>(StringComparer.OrdinalIgnoreCase);
        foreach (var font in SceneObject.GetComponentsInChildren<TextFont>(includeInactive: true))
        {
            // Names that differ only in case are one name: the first one found keeps it.
            FontMap.TryAdd(font.Name, font);
        }
    }

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public TextFont? GetFont(string name) => FontMap.GetValueOrDefault(name);
}
