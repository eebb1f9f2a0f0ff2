/*
 * Drives iterator routines from one wait to the next and keeps the waiting ones in a single list.
 * Start, which StartByName also ends in, runs a routine at once up to its first wait. RunFixedStep
 * and RunFrame then walk the list and hand the routines that are due to Advance, which records the
 * next wait on the Coroutine itself. Finish only marks a handle as done; its entry stays listed
 * until Compact at the end of a pass, so script code may start and stop routines while the list is
 * being walked.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Engine.Scheduling;

/// <summary>Runs every script's routines: after each physics step and once a frame after Update.</summary>
internal sealed class CoroutineScheduler(GameHost host)
{
    // A handle restarted while its old entry still waits for compaction is listed twice; only the entry of its
    // current start is live.
    private readonly List<Entry> running = [];
    private bool anyDone;

    /// <summary>
    /// Ended and stale entries count too until the next Compact.
    /// </summary>
    public int Count => running.Count;

    /// <summary>
    /// The first stretch runs before this returns, so a routine that never waits comes back already
    /// done.
    /// </summary>
    public Coroutine Start(Script owner, IEnumerator routine, string? methodName)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var reusable = routine as ReusableRoutine;
        Coroutine coroutine;
        if (reusable?.Handle is { } handle && handle.Owner == owner && handle.MethodName == methodName)
        {
            // Finish has to come first: it flags the old entry for compaction if that start was
            // still running. Restart then clears IsDone and raises the generation, which keeps the
            // old entry dead.
            Finish(handle);
            handle.Restart(routine);
            coroutine = handle;
        }
        else
        {
            coroutine = new Coroutine(owner, routine, methodName);
            reusable?.Handle = coroutine;
        }
        if (owner.Destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            host.Log.Warning($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            // Set directly rather than through Finish, as this start has no entry to compact. A
            // routine that yields this handle carries on without waiting.
            coroutine.IsDone = true;
            return coroutine;
        }
        // Listed before the first stretch runs, so that a Stop or StopAll called from inside the
        // routine finds it.
        running.Add(new Entry(coroutine, coroutine.Generation));
        Advance(coroutine);
        return coroutine;
    }

    /// <summary>
    /// Takes the first method of that name that returns a routine and accepts the argument. Null
    /// means the call threw or nothing matched; an inactive owner still gets a handle, already
    /// done.
    /// </summary>
    public Coroutine? StartByName(Script owner, string methodName, object? argument)
    {
        foreach (var method in MethodLookup.Find(owner.GetType(), methodName))
        {
            if (!method.ReturnsRoutine || !method.Accepts(argument))
                continue;
            IEnumerator routine;
            try
            {
                routine = (IEnumerator)method.Call(owner, argument)!;
            }
            catch (Exception e)
            {
                host.ReportCallbackFailure(e, owner, methodName);
                return null;
            }
            return Start(owner, routine, methodName);
        }
        host.Log.Error($"Coroutine '{methodName}' couldn't be started: {owner.GetType().Name} has no such routine");
        return null;
    }

    public void Stop(Coroutine coroutine) => Finish(coroutine);

    /// <summary>
    /// Compares the root only, so passing a nested routine stops nothing. Finish leaves the list
    /// untouched, which keeps the enumeration valid.
    /// </summary>
    public void Stop(Script owner, IEnumerator routine)
    {
        foreach (var (coroutine, _) in running)
        {
            if (coroutine.Owner == owner && coroutine.Root == routine)
                Finish(coroutine);
        }
    }

    public void Stop(Script owner, string methodName)
    {
        foreach (var (coroutine, _) in running)
        {
            if (coroutine.Owner == owner && coroutine.MethodName == methodName)
                Finish(coroutine);
        }
    }

    public void StopAll(Script owner)
    {
        foreach (var (coroutine, _) in running)
        {
            if (coroutine.Owner == owner)
                Finish(coroutine);
        }
    }

    /// <summary>Resumes the routines waiting for this physics step.</summary>
    public void RunFixedStep()
    {
        var step = host.TimeState.FixedStepCount;
        // Routines started during the pass are appended beyond this count; Start has already run
        // them to their first wait. Indexing also tolerates those additions, where foreach would
        // throw.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            if (!running[i].IsLive)
                continue;
            var coroutine = running[i].Routine;
            // A routine that yielded during step 5 is passed over while the count is still 5 and
            // resumes at 6.
            if (coroutine.Waiting == Coroutine.Wait.FixedStep && step > coroutine.YieldFixedStep)
                Advance(coroutine);
        }
        Compact();
    }

    /// <summary>Resumes the routines whose wait is over this frame.</summary>
    public void RunFrame()
    {
        var time = host.TimeState;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            if (!running[i].IsLive)
                continue;
            var coroutine = running[i].Routine;
            // Holds for all kinds of wait, so even a zero-second one lasts until the next frame.
            if (coroutine.YieldFrame >= time.FrameCount)
                continue;
            bool ready;
            switch (coroutine.Waiting)
            {
                case Coroutine.Wait.NextFrame:
                    ready = true;
                    break;
                case Coroutine.Wait.ScaledSeconds:
                    ready = TimeState.Reached(time.Elapsed, coroutine.ResumeAt);
                    break;
                case Coroutine.Wait.RealSeconds:
                    ready = TimeState.Reached(time.RealtimeSinceStartup, coroutine.ResumeAt);
                    break;
                case Coroutine.Wait.Condition:
                    try
                    {
                        ready = coroutine.Condition!() == coroutine.ResumeWhenTrue;
                    }
                    catch (Exception e)
                    {
                        host.ReportCallbackFailure(e, coroutine.Owner, "routine condition");
                        Finish(coroutine);
                        continue;
                    }
                    break;
                case Coroutine.Wait.Routine:
                    // Failed and stopped count as done. The waiter resumes in this same pass if
                    // the awaited routine ended earlier in it, otherwise in the next frame.
                    ready = coroutine.Awaited!.IsDone;
                    break;
                default:
                    // Fixed-step waits are left to RunFixedStep.
                    ready = false;
                    break;
            }
            if (ready)
                Advance(coroutine);
        }
        Compact();
    }

    private void Advance(Coroutine coroutine)
    {
        var owner = coroutine.Owner;
        // Tests the object, not whether the script is enabled, so disabling the script alone does
        // not end the routine here.
        if (owner.Destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Finish(coroutine);
            return;
        }
        var time = host.TimeState;
        while (true)
        {
            var top = coroutine.Top;
            // The body may stop or restart its own handle while it runs. After a restart the
            // handle already holds the new start's wait, which the value yielded here must not
            // overwrite.
            var generation = coroutine.Generation;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                host.ReportCallbackFailure(e, owner, coroutine.MethodName ?? "routine");
                Finish(coroutine);
                return;
            }
            if (coroutine.IsDone || coroutine.Generation != generation)
                return;
            if (!moved)
            {
                if (!coroutine.Pop())
                {
                    Finish(coroutine);
                    return;
                }
                // The outer routine resumes at once, so the end of a nested one costs no frame.
                continue;
            }
            coroutine.Condition = null;
            coroutine.Awaited = null;
            switch (top.Current)
            {
                case null:
                    coroutine.Waiting = Coroutine.Wait.NextFrame;
                    break;
                case WaitForSeconds wait:
                    coroutine.Waiting = Coroutine.Wait.ScaledSeconds;
                    // At 10 s elapsed, a 0.5 s wait is due at 10.5.
                    coroutine.ResumeAt = time.Elapsed + wait.Seconds;
                    break;
                case WaitForSecondsRealtime wait:
                    coroutine.Waiting = Coroutine.Wait.RealSeconds;
                    coroutine.ResumeAt = time.RealtimeSinceStartup + wait.Seconds;
                    break;
                case WaitForFixedUpdate:
                    coroutine.Waiting = Coroutine.Wait.FixedStep;
                    coroutine.YieldFixedStep = time.FixedStepCount;
                    break;
                case WaitUntil wait:
                    coroutine.Waiting = Coroutine.Wait.Condition;
                    coroutine.Condition = wait.Condition;
                    coroutine.ResumeWhenTrue = true;
                    break;
                case WaitWhile wait:
                    coroutine.Waiting = Coroutine.Wait.Condition;
                    coroutine.Condition = wait.Condition;
                    coroutine.ResumeWhenTrue = false;
                    break;
                case CustomYieldInstruction wait:
                    coroutine.Waiting = Coroutine.Wait.Condition;
                    coroutine.Condition = wait.Finished;
                    coroutine.ResumeWhenTrue = true;
                    break;
                case Coroutine other:
                    if (other.IsDone)
                        continue;
                    coroutine.Waiting = Coroutine.Wait.Routine;
                    coroutine.Awaited = other;
                    break;
                case IEnumerator nested:
                    coroutine.Push(nested);
                    // Loops so that the nested routine, now on top, runs its first stretch
                    // immediately.
                    continue;
                default:
                    // A yielded value of any other type, such as a number, waits one frame like
                    // null.
                    coroutine.Waiting = Coroutine.Wait.NextFrame;
                    break;
            }
            coroutine.YieldFrame = time.FrameCount;
            return;
        }
    }

    private void Finish(Coroutine coroutine)
    {
        // Repeated calls do nothing, so the Stop loops may meet the same handle under two entries.
        if (coroutine.IsDone)
            return;
        coroutine.IsDone = true;
        coroutine.Condition = null;
        coroutine.Awaited = null;
        anyDone = true;
    }

    private void Compact()
    {
        if (!anyDone)
            return;
        anyDone = false;
        running.RemoveAll(static e => !e.IsLive);
    }

    private readonly record struct Entry(Coroutine Routine, int Generation)
    {
        /// <summary>
        /// After a restart from generation 0 to 1, IsDone is false again, and only the generation
        /// tells the old entry from the new.
        /// </summary>
        public bool IsLive => !Routine.IsDone && Routine.Generation == Generation;
    }
}
