/*
 * Checks when scripts receive their callbacks: creation, the stages of a frame, activation,
 * destruction, errors and coroutines. Tests spawn Recorder scripts that write to the shared
 * journal, step the host and compare the entries, often clearing the journal first to isolate one
 * phase. Activation changes call back at once, whereas destruction waits for the end of a frame.
 * Template builders matter here because Awake is held back until the whole tree has been built.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scheduling;

namespace Brawlmoor.Engine.Tests.Objects;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly Journal journal = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Adds a coroutine and a timed call to the recorded callbacks, so that one journal shows where
    /// both fall within a frame.
    /// </summary>
    private sealed class FrameStages : Recorder
    {
        protected internal override void Start()
        {
            // Called first so that the Start entry is written before the coroutine or the timed
            // call can add theirs.
            base.Start();
            StartCoroutine(Routine());
            Invoke(nameof(Timed), 0f);
        }

        private IEnumerator Routine()
        {
            while (true)
            {
                // Yielding before the first note puts that note in the frame after Start.
                yield return null;
                Note("Routine");
            }
        }

        private void Timed() => Note("Invoke");
    }

    [Fact]
    public void A_frame_runs_its_stages_in_order()
    {
        Journal.Spawn("a", o => o.AddComponent<FrameStages>().Journal = journal);
        Assert.Equal(["a:Awake", "a:OnEnable"], journal.Entries);
        journal.Clear();

        game.Host.Step();
        // A zero delay still falls in the starting frame, between Update and LateUpdate.
        // FixedUpdate is missing because the script had not started when physics ran.
        Assert.Equal(["a:Start", "a:Update", "a:Invoke", "a:LateUpdate"], journal.Entries);
        journal.Clear();

        game.Host.Step();
        Assert.Equal(["a:FixedUpdate", "a:Update", "a:Routine", "a:LateUpdate"], journal.Entries);
    }

    [Fact]
    public void Awake_sees_every_component_of_a_freshly_built_tree()
    {
        Recorder? childSeen = null;
        var template = new Brawlmoor.Engine.Content.Template("pair", () =>
        {
            var parent = new GameObject("parent");
            // The child does not exist yet at this point. If Awake ran as soon as the component
            // was added, the search would find nothing.
            parent.AddComponent<Probe>().Look = p => childSeen = p.GetComponentInChildren<Recorder>();
            var child = new GameObject("child");
            child.Transform.SetParent(parent.Transform);
            Recorder.On(child, journal);
            return parent;
        });

        EngineObject.Instantiate(template);

        Assert.NotNull(childSeen);
        Assert.Equal(["child:Awake", "child:OnEnable"], journal.Entries);
    }

    /// <summary>
    /// Runs a given action in Awake and writes nothing to the journal, so it also serves as a
    /// silent companion component.
    /// </summary>
    private sealed class Probe : Script
    {
        public Action<Probe>? Look { get; set; }

        protected internal override void Awake() => Look?.Invoke(this);
    }

    [Fact]
    public void An_object_created_during_update_starts_next_frame_before_its_first_update()
    {
        var spawner = Recorder.Spawn("spawner", journal);
        spawner.OnUpdate = () =>
        {
            // The check limits the spawner to one new object, although its hook runs in each
            // frame.
            if (GameObject.Find("late") is null)
                Recorder.Spawn("late", journal);
        };
        game.Host.Step();
        // Skips the spawner's own Awake and OnEnable. The new object wakes in the middle of the
        // frame but gets no Start, Update or LateUpdate until the next one.
        Assert.Equal(["spawner:Start", "spawner:Update", "late:Awake", "late:OnEnable", "spawner:LateUpdate"], journal.Entries.Skip(2));
        journal.Clear();

        game.Host.Step();
        // The stable sort moves Start entries to the front, so this compares the other entries in
        // order without fixing where Start falls among them. The next assertion requires it to be
        // the first entry for the new object.
        Assert.Equal(["late:Start", "spawner:FixedUpdate", "spawner:Update", "late:Update", "spawner:LateUpdate", "late:LateUpdate"],
            journal.Entries.OrderBy(e => e.EndsWith("Start") ? 0 : 1).ToList());
        Assert.Equal("late:Start", journal.Entries.First(e => e.StartsWith("late")));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = Recorder.Spawn("parent", journal);
        var child = Recorder.Spawn("child", journal);
        child.Transform.SetParent(parent.Transform);
        game.Host.Step();
        journal.Clear();

        // The parent destroys itself in Update and must still receive LateUpdate in that frame.
        parent.OnUpdate = () => EngineObject.Destroy(parent.GameObject);
        game.Host.Step();

        var entries = journal.Entries;
        Assert.True(entries.IndexOf("parent:LateUpdate") < entries.IndexOf("parent:OnDisable"), "still alive for the rest of the frame");
        Assert.Equal(["parent:OnDestroy", "child:OnDestroy"], entries.Where(e => e.EndsWith("OnDestroy")));
        // Disabling covers the whole tree before any OnDestroy, so a parent's OnDestroy runs when
        // its children are already disabled.
        Assert.True(entries.IndexOf("child:OnDisable") < entries.IndexOf("parent:OnDestroy"), "the whole tree disables before it is destroyed");
        Assert.True(parent.GameObject.Destroyed && child.GameObject.Destroyed && parent.Destroyed);
        Assert.Null(GameObject.Find("parent"));
        Assert.Null(GameObject.Find("child"));

        journal.Clear();
        game.Host.Step(3);
        Assert.Empty(journal.Entries);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_siblings_alive()
    {
        var target = Recorder.Spawn("target", journal);
        var sibling = target.GameObject.AddComponent<Probe>();
        game.Host.Step();

        EngineObject.Destroy(target);
        // Until the frame ends, a component marked for destruction can still be found.
        Assert.Same(target, target.GetComponent<Recorder>());
        game.Host.Step();

        Assert.Null(sibling.GetComponent<Recorder>());
        Assert.False(sibling.GameObject.Destroyed);
        Assert.Contains("target:OnDestroy", journal.Entries);
    }

    [Fact]
    public void A_delayed_destroy_happens_after_that_much_game_time()
    {
        var target = Recorder.Spawn("target", journal);
        EngineObject.Destroy(target.GameObject, 0.5f);
        // 29 frames make about 0.483 s, which is short of the delay. Two more pass 0.5 s with a
        // frame to spare for rounding.
        game.Host.Step(29);
        Assert.False(target.GameObject.Destroyed);
        game.Host.Step(2);
        Assert.True(target.GameObject.Destroyed);
    }

    [Fact]
    public void Deactivating_a_parent_silences_its_children_until_reactivated()
    {
        var parent = Recorder.Spawn("parent", journal);
        var child = Recorder.Spawn("child", journal);
        child.Transform.SetParent(parent.Transform);
        game.Host.Step();
        journal.Clear();

        parent.GameObject.SetActive(false);
        // No step has run since SetActive, so OnDisable is delivered within the call itself,
        // parent first.
        Assert.Equal(["parent:OnDisable", "child:OnDisable"], journal.Entries);
        Assert.True(child.GameObject.ActiveSelf);
        Assert.False(child.GameObject.ActiveInHierarchy);
        journal.Clear();

        game.Host.Step(5);
        Assert.Empty(journal.Entries);

        parent.GameObject.SetActive(true);
        game.Host.Step();
        // Reactivation repeats OnEnable but not Awake or Start, which run once in a script's life.
        Assert.Equal(["parent:OnEnable", "child:OnEnable"], journal.Entries.Take(2));
        Assert.DoesNotContain("parent:Start", journal.Entries);
        Assert.DoesNotContain("parent:Awake", journal.Entries);
        Assert.Contains("child:Update", journal.Entries);
    }

    [Fact]
    public void A_disabled_script_gets_no_updates_but_its_object_carries_on()
    {
        var first = Recorder.Spawn("first", journal);
        var second = Recorder.On(first.GameObject, journal);
        game.Host.Step();
        journal.Clear();

        first.Enabled = false;
        game.Host.Step();
        // Both recorders sit on one object and write the same name. The disabled script
        // contributes OnDisable; the three update entries come from the second one.
        Assert.Equal(["first:OnDisable", "first:FixedUpdate", "first:Update", "first:LateUpdate"], journal.Entries);
        Assert.False(first.IsActiveAndEnabled);
        Assert.True(second.IsActiveAndEnabled);
        journal.Clear();

        first.Enabled = true;
        Assert.Equal(["first:OnEnable"], journal.Entries);
    }

    [Fact]
    public void An_object_built_inactive_wakes_only_when_activated()
    {
        var template = new Brawlmoor.Engine.Content.Template("sleeper", () =>
        {
            var built = new GameObject("sleeper");
            Recorder.On(built, journal);
            // Deactivating inside the builder comes before Awake, so activation later triggers the
            // full sequence from Awake onwards.
            built.SetActive(false);
            return built;
        });
        var sleeper = EngineObject.Instantiate(template);
        game.Host.Step(2);
        Assert.Empty(journal.Entries);
        Assert.Null(GameObject.Find("sleeper"));

        sleeper.SetActive(true);
        game.Host.Step();
        Assert.Equal(["sleeper:Awake", "sleeper:OnEnable", "sleeper:Start", "sleeper:Update"], journal.Entries.Take(4));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        var broken = Recorder.Spawn("broken", journal);
        broken.OnUpdate = () => throw new InvalidOperationException("kaput");
        Recorder.Spawn("healthy", journal);
        game.Host.Step(2);

        Assert.Equal(2, journal.Entries.Count(e => e == "healthy:Update"));
        // LateUpdate in both frames shows that a script which throws in Update keeps its later
        // stages and is not dropped.
        Assert.Equal(2, journal.Entries.Count(e => e == "broken:LateUpdate"));
        Assert.Contains(game.Errors, e => e.Contains("Recorder.Update") && e.Contains("kaput"));
    }

    [Fact]
    public void Focus_changes_reach_scripts()
    {
        Recorder.Spawn("a", journal);
        game.Host.Step();
        journal.Clear();

        game.Backend.SetFocus(false);
        // A focus change reaches scripts during a step, so each change gets a step of its own.
        game.Host.Step();
        game.Backend.SetFocus(true);
        game.Host.Step();

        Assert.Equal(["a:Focus(False)", "a:Focus(True)"], journal.Entries.Where(e => e.Contains("Focus")));
    }

    [Fact]
    public void A_coroutine_stops_when_its_object_is_deactivated()
    {
        var ticks = 0;
        var owner = Journal.Spawn("owner", o => o.AddComponent<Probe>());
        owner.GetComponent<Probe>()!.StartCoroutine(Forever());
        game.Host.Step(3);
        // Switching off and on with no frame between shows that deactivation ends the coroutine
        // for good: reactivating does not resume it, and the count stays put.
        owner.SetActive(false);
        owner.SetActive(true);
        var before = ticks;
        game.Host.Step(3);
        Assert.Equal(before, ticks);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return new WaitForFixedUpdate();
            }
        }
    }
}
