using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Engine.Scheduling;

/// <summary>Calls methods by name after a delay of scaled game time, once or repeating.</summary>
internal sealed class TimedCallScheduler(GameHost host)
{
    private static readonly Comparison<TimedCall> ByDue = static (a, b) =>
        a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence);

    // The fight bench's crowds keep 6 to 14 calls pending at once; made up front, a fight's busiest moment makes none.
    private const int PreparedCalls = 32;

    private readonly List<TimedCall> pending = new(PreparedCalls);
    private readonly List<TimedCall> due = new(PreparedCalls);

    // Calls that were made or cancelled, kept for the next ones: a fight schedules a few every frame.
    private readonly Stack<TimedCall> spare = Prepared();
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
        Add(owner, methodName, method, null, delay, repeat);
    }

    /// <summary>An engine-side delayed action (a delayed destroy), untouched by CancelInvoke.</summary>
    public void Schedule(Action action, float delay) => Add(null, null, null, action, delay, -1f);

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
        RemoveCancelled();
    }

    private static Stack<TimedCall> Prepared()
    {
        var calls = new Stack<TimedCall>(PreparedCalls);
        for (var i = 0; i < PreparedCalls; i++)
            calls.Push(new TimedCall());
        return calls;
    }

    private void Add(Script? owner, string? name, NamedMethod? method, Action? action, float delay, float repeat)
    {
        var call = spare.TryPop(out var kept) ? kept : new TimedCall();
        call.Set(owner, name, method, action, repeat);
        call.Due = Math.Max(0f, delay) + host.TimeState.Elapsed;
        call.Sequence = sequence++;
        pending.Add(call);
    }

    /// <summary>Drops the cancelled calls, keeping the order of the others.</summary>
    private void RemoveCancelled()
    {
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var call = pending[i];
            if (call.Cancelled)
            {
                call.Set(null, null, null, null, -1f);
                spare.Push(call);
            }
            else
            {
                pending[kept++] = call;
            }
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    private sealed class TimedCall
    {
        public Script? Owner { get; private set; }

        public string? Name { get; private set; }

        public NamedMethod? Method { get; private set; }

        public Action? Action { get; private set; }

        public float Repeat { get; private set; }

        public double Due { get; set; }

        public long Sequence { get; set; }

        public bool Cancelled { get; set; }

        /// <summary>Makes it a new call: what it calls and how often, not yet cancelled.</summary>
        public void Set(Script? owner, string? name, NamedMethod? method, Action? action, float repeat)
        {
            Owner = owner;
            Name = name;
            Method = method;
            Action = action;
            Repeat = repeat;
            Cancelled = false;
        }
    }
}
