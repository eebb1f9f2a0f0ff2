using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Scheduling;

/// <summary>A running routine: the handle that stops it or that another routine can wait for.</summary>
public sealed class Coroutine
{
    // Routines yielded from inside the root, innermost last; most routines never nest, so none is made for them.
    private List<IEnumerator>? nested;

    internal Coroutine(Script owner, IEnumerator routine, string? methodName)
    {
        Owner = owner;
        Root = routine;
        MethodName = methodName;
    }

    /// <summary>The routine ran to its end, failed or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal Script Owner { get; }

    internal IEnumerator Root { get; private set; }

    /// <summary>Counts the starts of a reused handle, so a scheduler entry from an earlier start is known as stale.</summary>
    internal int Generation { get; private set; }

    internal string? MethodName { get; }

    /// <summary>The routine to resume: the innermost nested one, else the root.</summary>
    internal IEnumerator Top => nested is { Count: > 0 } ? nested[^1] : Root;

    internal Wait Waiting { get; set; }

    /// <summary>Frame in which the routine last yielded; no yield resumes within that same frame.</summary>
    internal int YieldFrame { get; set; }

    internal long YieldFixedStep { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal bool ResumeWhenTrue { get; set; }

    internal Coroutine? Awaited { get; set; }

    /// <summary>Runs <paramref name="routine"/> on this ended handle as if it were a new one.</summary>
    internal void Restart(IEnumerator routine)
    {
        Root = routine;
        nested?.Clear();
        IsDone = false;
        Generation++;
    }

    internal void Push(IEnumerator routine) => (nested ??= new List<IEnumerator>(2)).Add(routine);

    /// <summary>Leaves the innermost nested routine; false when the root itself has ended.</summary>
    internal bool Pop()
    {
        if (nested is not { Count: > 0 })
            return false;
        nested.RemoveAt(nested.Count - 1);
        return true;
    }

    internal enum Wait
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        FixedStep,
        Condition,
        Routine,
    }
}
