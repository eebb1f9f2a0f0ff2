namespace Brawlmoor.Engine.Scheduling;

/// <summary>
/// A wait of its own kind: a routine that yields it resumes in the first frame, after Update, in which
/// <see cref="KeepWaiting"/> is false. Service handles (an HTTP request, a ping) are waits of this kind.
/// </summary>
public abstract class CustomYieldInstruction
{
    private Func<bool>? finished;

    public abstract bool KeepWaiting { get; }

    // Made once per wait, so a routine that yields the same handle again allocates nothing.
    internal Func<bool> Finished => finished ??= () => !KeepWaiting;
}
