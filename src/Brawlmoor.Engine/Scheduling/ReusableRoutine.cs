using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Scheduling;

/// <summary>
/// A routine object that a script starts again and again: each start runs on the handle of its last one, so a
/// routine started many times a fight makes nothing new. Starting it while it runs starts it over. Set it up
/// for its next run before starting it; its waits for seconds are its own and reused too.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    private readonly WaitForSeconds wait = new(0f);

    /// <summary>A routine whose handle is made at its first start.</summary>
    protected ReusableRoutine()
    {
    }

    /// <summary>A routine that <paramref name="owner"/> starts itself, its handle made now, so that not even its first start makes one.</summary>
    protected ReusableRoutine(Script owner) => Handle = new Coroutine(owner, this, null) { IsDone = true };

    /// <summary>Started as a script's routine and neither ended nor stopped since.</summary>
    public bool IsRunning => Handle is { IsDone: false };

    public object? Current { get; protected set; }

    internal Coroutine? Handle { get; set; }

    /// <summary>Advances to the next yield; a last step that calls out should mark itself done before it does, as the call may start this routine over.</summary>
    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException("a reusable routine is set up again by its owner before it starts");

    /// <summary>This routine's own wait for <paramref name="seconds"/> of scaled game time.</summary>
    protected WaitForSeconds WaitFor(float seconds)
    {
        wait.Seconds = seconds;
        return wait;
    }
}
