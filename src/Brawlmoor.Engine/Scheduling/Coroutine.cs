using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Scheduling;

/// <summary>A running routine: the handle that stops it or that another routine can wait for.</summary>
public sealed class Coroutine
{
    internal Coroutine(Script owner, IEnumerator routine, string? methodName)
    {
        Owner = owner;
        Root = routine;
        MethodName = methodName;
        Stack.Add(routine);
    }

    /// <summary>The routine ran to its end, failed or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal Script Owner { get; }

    internal IEnumerator Root { get; }

    internal string? MethodName { get; }

    /// <summary>Nested routines, innermost last.</summary>
    internal List<IEnumerator> Stack { get; } = new(2);

    internal Wait Waiting { get; set; }

    /// <summary>Frame in which the routine last yielded; no yield resumes within that same frame.</summary>
    internal int YieldFrame { get; set; }

    internal long YieldFixedStep { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal bool ResumeWhenTrue { get; set; }

    internal Coroutine? Awaited { get; set; }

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
