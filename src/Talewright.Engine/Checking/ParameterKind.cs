namespace Talewright.Engine.Checking;

/// <summary>What a parameter holds, as far as the check can tell from its text.</summary>
public enum ParameterKind
{
    Text,
    WholeNumber,
    Number,
    ColourChannel,
    Picture,
    Sound,
    Font,
}
