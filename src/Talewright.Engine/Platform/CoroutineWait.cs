namespace Talewright.Engine.Platform;

/// <summary>What a delayed routine yields to wait a number of scaled seconds.</summary>
public sealed record CoroutineWait(float Seconds)
{
    public static CoroutineWait ForSeconds(float seconds) => new(seconds);
}
