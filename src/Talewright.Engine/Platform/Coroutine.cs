/*
 * Steps one routine by hand: each step counts down the last yielded wait or resumes the enumerator
 * and stores its next wait.
 */
namespace Talewright.Engine.Platform;

public sealed class Coroutine
{
    private readonly IEnumerator<CoroutineWait?> routine;
    private float secondsLeft;

    internal Coroutine(IEnumerator<CoroutineWait?> routine)
    {
        this.routine = routine;
    }

    public bool Finished { get; private set; }

    internal bool Stopped { get; set; }

    internal void Step(float deltaTime)
    {
        if (Finished || Stopped)
        {
            return;
        }

        if (secondsLeft > 0)
        {
            // The step that ends a wait also resumes the routine; time past the end is dropped.
            secondsLeft -= deltaTime;
            if (secondsLeft > 0)
            {
                return;
            }
        }

        if (!routine.MoveNext())
        {
            Finished = true;
            return;
        }

        secondsLeft = routine.Current?.Seconds ?? 0;
    }
}
