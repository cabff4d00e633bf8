namespace Talewright.Engine.Platform.Ui;

/// <summary>One copy of the text behind it, offset by the effect distance.</summary>
public sealed class Shadow : TextEffect
{
}
