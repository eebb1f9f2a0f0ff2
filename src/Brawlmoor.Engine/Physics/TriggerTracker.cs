using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Physics;

/// <summary>
/// Which colliders are inside which triggers, and the enter and exit callbacks when that changes.
/// A pair counts when at least one side moves with a rigid body, as static scenery never enters anything.
/// </summary>
internal sealed class TriggerTracker(GameHost host)
{
    // Each step's findings become what is inside by trading places with the step before's, not by copying.
    private HashSet<ColliderPair> inside = [];
    private List<ColliderPair> insideOrder = [];
    private HashSet<ColliderPair> found = [];
    private List<ColliderPair> foundOrder = [];
    private readonly List<ColliderPair> exits = [];
    private readonly List<ColliderPair> enters = [];
    private readonly List<Collider> touching = [];

    // One list of pairs per nesting level, as an exit callback may switch off another collider.
    private readonly List<List<ColliderPair>> leaving = [];
    private int leaveDepth;

    // One list of listeners per nesting level: a callback that switches a collider off hears its exits at once.
    private readonly List<List<Script>> listeners = [];
    private int notifyDepth;

    /// <summary>Looks for overlaps after a physics step and delivers the exits, then the entries.</summary>
    public void Update(PhysicsWorld world, IReadOnlyList<Collider> triggers)
    {
        found.Clear();
        foundOrder.Clear();
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            touching.Clear();
            world.CollectTriggerOverlaps(trigger, touching);
            foreach (var other in touching)
            {
                var pair = ColliderPair.Of(trigger, other);
                if (found.Add(pair))
                    foundOrder.Add(pair);
            }
        }

        exits.Clear();
        enters.Clear();
        foreach (var pair in insideOrder)
        {
            if (!found.Contains(pair))
                exits.Add(pair);
        }
        foreach (var pair in foundOrder)
        {
            if (!inside.Contains(pair))
                enters.Add(pair);
        }
        (inside, found) = (found, inside);
        (insideOrder, foundOrder) = (foundOrder, insideOrder);

        foreach (var pair in exits)
            Deliver(pair, enter: false);
        // A callback may have disabled one side since; such a pair has already left.
        foreach (var pair in enters)
        {
            if (inside.Contains(pair))
                Deliver(pair, enter: true);
        }
    }

    /// <summary>
    /// A collider left the world: everything it was inside of, or that was inside it, exits now.
    /// <paramref name="carrier"/> is the object of the body it rode on, which hears the exits too.
    /// </summary>
    public void Leave(Collider collider, GameObject? carrier)
    {
        if (leaveDepth == leaving.Count)
            leaving.Add([]);
        var left = leaving[leaveDepth++];
        try
        {
            var kept = 0;
            for (var i = 0; i < insideOrder.Count; i++)
            {
                var pair = insideOrder[i];
                if (pair.Contains(collider))
                {
                    inside.Remove(pair);
                    left.Add(pair);
                }
                else
                {
                    insideOrder[kept++] = pair;
                }
            }
            insideOrder.RemoveRange(kept, insideOrder.Count - kept);
            foreach (var pair in left)
            {
                var other = pair.First == collider ? pair.Second : pair.First;
                Notify(collider, carrier, other, enter: false);
                Notify(other, other.AttachedRigidbody?.GameObject, collider, enter: false);
            }
        }
        finally
        {
            left.Clear();
            leaveDepth--;
        }
    }

    public void Clear()
    {
        inside.Clear();
        insideOrder.Clear();
    }

    private void Deliver(ColliderPair pair, bool enter)
    {
        Notify(pair.First, pair.First.AttachedRigidbody?.GameObject, pair.Second, enter);
        Notify(pair.Second, pair.Second.AttachedRigidbody?.GameObject, pair.First, enter);
    }

    // Scripts on the collider's object hear it, and those on its body's object when that is another one.
    private void Notify(Collider self, GameObject? carrier, Collider other, bool enter)
    {
        Notify(self.GameObject, other, enter);
        if (carrier is not null && carrier != self.GameObject)
            Notify(carrier, other, enter);
    }

    private void Notify(GameObject target, Collider other, bool enter)
    {
        if (!target.ActiveInHierarchy)
            return;
        if (notifyDepth == listeners.Count)
            listeners.Add([]);
        var scripts = listeners[notifyDepth++];
        try
        {
            target.GetComponents(scripts);
            Notify(scripts, other, enter);
        }
        finally
        {
            scripts.Clear();
            notifyDepth--;
        }
    }

    private void Notify(List<Script> scripts, Collider other, bool enter)
    {
        foreach (var script in scripts)
        {
            var callbacks = script.Callbacks;
            if (!(enter ? callbacks.TriggerEnter : callbacks.TriggerExit) || !script.IsActiveAndEnabled)
                continue;
            try
            {
                if (enter)
                    script.OnTriggerEnter(other);
                else
                    script.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                host.ReportCallbackFailure(e, script, enter ? nameof(Script.OnTriggerEnter) : nameof(Script.OnTriggerExit));
            }
        }
    }
}
