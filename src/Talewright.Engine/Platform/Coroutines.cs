namespace Talewright.Engine.Platform;

/// <summary>
/// Delayed routines. A routine runs at once up to its first yield; it yields <c>null</c> to
/// wait one frame or a <see cref="CoroutineWait"/> to wait a number of scaled seconds.
/// </summary>
public sealed class Coroutines
{
    private readonly List<Coroutine> running = new();

    public Coroutine Start(IEnumerator<CoroutineWait?> routine)
    {
        var coroutine = new Coroutine(routine);
        coroutine.Step(0);
        running.Add(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine coroutine) => coroutine.Stopped = true;

    /// <summary>Advances every routine whose wait is over; called once per frame by the host.</summary>
    public void Update(float deltaTime)
    {
        // Routines started during the pass take their first step next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            running[i].Step(deltaTime);
        }

        running.RemoveAll(c => c.Finished || c.Stopped);
    }
}
