namespace Talewright.Engine.Platform.Ui;

/// <summary>Four copies of the text behind it, offset by the effect distance diagonally each way.</summary>
public sealed class Outline : TextEffect
{
}
