namespace Talewright.Engine.Platform.Tweening;

public enum RotateMode
{
    /// <summary>Each angle turns the short way, at most 180 degrees.</summary>
    Fast,

    /// <summary>Each angle turns through the whole difference, past 360 degrees if asked.</summary>
    FastBeyond360,
}
