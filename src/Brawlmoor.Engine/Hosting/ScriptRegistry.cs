/*
 * Runs script callbacks for the host in registration order. `QueueStart` puts a script in a
 * waiting list, `RunStarts` moves it into the per-frame lists its `Callbacks` flags select, and
 * the other `Run` methods walk those lists. An exception from a script goes to
 * `host.ReportCallbackFailure`, and the pass goes on with the next script. Destroyed scripts stay
 * listed until `NoteRemoved` has been called and `Compact` runs, which must not happen during a
 * pass.
 */
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Hosting;

/// <summary>The started scripts that take per-frame callbacks, and those still waiting for Start.</summary>
internal sealed class ScriptRegistry(GameHost host)
{
    private readonly List<Script> pendingStart = [];
    /// <summary>
    /// The batch `RunStarts` is working through; kept apart from `pendingStart` so that a `Start`
    /// may queue more scripts without altering the list being walked.
    /// </summary>
    private readonly List<Script> starting = [];
    private readonly List<Script> update = [];
    private readonly List<Script> fixedUpdate = [];
    private readonly List<Script> lateUpdate = [];
    private readonly List<Script> focus = [];
    private bool anyRemoved;

    /// <summary>
    /// Counts disabled scripts too, and destroyed ones until `Compact` drops them.
    /// </summary>
    public int UpdateCount => update.Count;

    public void QueueStart(Script script) => pendingStart.Add(script);

    /// <summary>Calls Start on every enabled script that has not started; scripts started meanwhile join the same pass.</summary>
    public void RunStarts()
    {
        // If A's `Start` queues B, the first round handles [A] and the second [B]; the loop ends
        // once a round queues nothing.
        while (pendingStart.Count > 0)
        {
            starting.AddRange(pendingStart);
            pendingStart.Clear();
            for (var i = 0; i < starting.Count; i++)
            {
                var script = starting[i];
                // A script skipped for being inactive leaves the queue as well, so it needs
                // another `QueueStart` to get its `Start`.
                if (script.Started || script.Destroyed || !script.IsActiveAndEnabled)
                    continue;
                // Set before the call, so a duplicate queue entry is skipped and a `Start` that
                // throws is not retried; being registered already, that script still gets its
                // per-frame callbacks.
                script.Started = true;
                Register(script);
                try
                {
                    script.Start();
                }
                catch (Exception e)
                {
                    host.ReportCallbackFailure(e, script, nameof(Script.Start));
                }
            }
            starting.Clear();
        }
    }

    public void RunFixedUpdate()
    {
        // The count is fixed up front: with 3 scripts listed, one registered during the pass lands
        // at index 3 and waits for the next pass.
        var count = fixedUpdate.Count;
        for (var i = 0; i < count; i++)
        {
            var script = fixedUpdate[i];
            if (!script.IsActiveAndEnabled)
                continue;
            try
            {
                script.FixedUpdate();
            }
            catch (Exception e)
            {
                host.ReportCallbackFailure(e, script, nameof(Script.FixedUpdate));
            }
        }
    }

    public void RunUpdate()
    {
        var count = update.Count;
        for (var i = 0; i < count; i++)
        {
            // Checked right before each call, so a script disabled by an earlier one in this pass
            // is skipped, yet keeps its place for when it is enabled again.
            var script = update[i];
            if (!script.IsActiveAndEnabled)
                continue;
            try
            {
                script.Update();
            }
            catch (Exception e)
            {
                host.ReportCallbackFailure(e, script, nameof(Script.Update));
            }
        }
    }

    public void RunLateUpdate()
    {
        var count = lateUpdate.Count;
        for (var i = 0; i < count; i++)
        {
            var script = lateUpdate[i];
            if (!script.IsActiveAndEnabled)
                continue;
            try
            {
                script.LateUpdate();
            }
            catch (Exception e)
            {
                host.ReportCallbackFailure(e, script, nameof(Script.LateUpdate));
            }
        }
    }

    public void RunApplicationFocus(bool hasFocus)
    {
        var count = focus.Count;
        for (var i = 0; i < count; i++)
        {
            var script = focus[i];
            if (!script.IsActiveAndEnabled)
                continue;
            try
            {
                script.OnApplicationFocus(hasFocus);
            }
            catch (Exception e)
            {
                host.ReportCallbackFailure(e, script, nameof(Script.OnApplicationFocus));
            }
        }
    }

    public void NoteRemoved() => anyRemoved = true;

    /// <summary>Drops destroyed scripts from the lists; run once at the end of a frame.</summary>
    public void Compact()
    {
        // Spares the list scans in frames where nothing was removed.
        if (!anyRemoved)
            return;
        anyRemoved = false;
        update.RemoveAll(static s => s.Destroyed);
        fixedUpdate.RemoveAll(static s => s.Destroyed);
        lateUpdate.RemoveAll(static s => s.Destroyed);
        focus.RemoveAll(static s => s.Destroyed);
        pendingStart.RemoveAll(static s => s.Destroyed);
    }

    private void Register(Script script)
    {
        var callbacks = script.Callbacks;
        if (callbacks.Update)
            update.Add(script);
        if (callbacks.FixedUpdate)
            fixedUpdate.Add(script);
        if (callbacks.LateUpdate)
            lateUpdate.Add(script);
        if (callbacks.ApplicationFocus)
            focus.Add(script);
    }
}
