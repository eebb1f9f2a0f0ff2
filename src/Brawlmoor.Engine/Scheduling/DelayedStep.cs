using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Scheduling;

/// <summary>A reusable routine that waits some seconds of scaled game time and then takes one step.</summary>
public abstract class DelayedStep(Script owner) : ReusableRoutine(owner)
{
    private float seconds;
    private int step;

    public sealed override bool MoveNext()
    {
        if (step++ == 0)
        {
            Current = WaitFor(seconds);
            return true;
        }
        if (step == 2)
            Run();
        return false;
    }

    /// <summary>Sets up the next run: the wait before <see cref="Run"/>.</summary>
    protected void Delay(float delay)
    {
        seconds = delay;
        step = 0;
    }

    protected abstract void Run();
}
