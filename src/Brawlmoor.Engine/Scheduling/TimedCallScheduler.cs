using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Engine.Scheduling;

/// <summary>Calls methods by name after a delay of scaled game time, once or repeating.</summary>
internal sealed class TimedCallScheduler(GameHost host)
{
    private static readonly Comparison<TimedCall> ByDue = static (a, b) =>
        a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<TimedCall> pending = [];
    private readonly List<TimedCall> due = [];
    private long sequence;

    public int Count => pending.Count;

    public void Schedule(Script owner, string methodName, float delay, float repeat)
    {
        var method = MethodLookup.FindParameterless(owner.GetType(), methodName);
        if (method is null)
        {
            host.Log.Warning($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        Add(new TimedCall(owner, methodName, method, null, Math.Max(0f, delay), repeat));
    }

    /// <summary>An engine-side delayed action (a delayed destroy), untouched by CancelInvoke.</summary>
    public void Schedule(Action action, float delay) => Add(new TimedCall(null, null, null, action, Math.Max(0f, delay), -1f));

    public void Cancel(Script owner, string? methodName)
    {
        foreach (var call in pending)
        {
            if (call.Owner == owner && (methodName is null || call.Name == methodName))
                call.Cancelled = true;
        }
    }

    public bool IsPending(Script owner, string? methodName)
    {
        foreach (var call in pending)
        {
            if (!call.Cancelled && call.Owner == owner && (methodName is null || call.Name == methodName))
                return true;
        }
        return false;
    }

    /// <summary>Makes every call that is due by now, in order of due time.</summary>
    public void Run()
    {
        var now = host.TimeState.Elapsed;
        foreach (var call in pending)
        {
            if (!call.Cancelled && TimeState.Reached(now, call.Due))
                due.Add(call);
        }
        if (due.Count == 0)
            return;
        due.Sort(ByDue);
        foreach (var call in due)
        {
            if (call.Cancelled)
                continue;
            if (call.Repeat > 0f)
                call.Due += call.Repeat;
            else
                call.Cancelled = true;
            if (call.Action is not null)
            {
                call.Action();
                continue;
            }
            var owner = call.Owner!;
            if (owner.Destroyed)
            {
                call.Cancelled = true;
                continue;
            }
            try
            {
                call.Method!.Call(owner, null);
            }
            catch (Exception e)
            {
                host.ReportCallbackFailure(e, owner, call.Name!);
            }
        }
        due.Clear();
        pending.RemoveAll(static c => c.Cancelled);
    }

    private void Add(TimedCall call)
    {
        call.Due += host.TimeState.Elapsed;
        call.Sequence = sequence++;
        pending.Add(call);
    }

    private sealed class TimedCall(Script? owner, string? name, NamedMethod? method, Action? action, double delay, float repeat)
    {
        public Script? Owner { get; } = owner;

        public string? Name { get; } = name;

        public NamedMethod? Method { get; } = method;

        public Action? Action { get; } = action;

        public float Repeat { get; } = repeat;

        public double Due { get; set; } = delay;

        public long Sequence { get; set; }

        public bool Cancelled { get; set; }
    }
}
