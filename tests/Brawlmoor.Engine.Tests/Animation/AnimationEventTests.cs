/*
 * Checks when animation events fire and which methods they call, by playing clips in a hosted test
 * game. Most tests build a clip, wrap it in a one-state controller, put that on an AnimationRig
 * and step the game frame by frame. The rig's log records each event with its frame number, as in
 * "A@4", and the tests compare those entries. The small scripts at the end act as further
 * receivers that listen, throw, swap the controller or record the order of calls.
 */
using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Engine.Tests.Animation;

public sealed class AnimationEventTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the timing test replaces it with a game that has another frame time.
    /// Dispose then ends whichever game is current.
    /// </summary>
    private TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With one state and no transitions, only the passing of time decides what plays.
    /// </summary>
    private static AnimatorController OneState(AnimationClip clip) =>
        AnimatorController.Create("Test").State("Only", clip).Build();

    /// <summary>
    /// Reads events written as "name:seconds" and separated by semicolons. An empty text gives a
    /// clip without events, since empty entries are dropped, and the invariant culture keeps "0.25"
    /// readable under any system language.
    /// </summary>
    private static AnimationClip Clip(float length, bool looping, string events)
    {
        var clip = AnimationClip.Create("Clip", length).Looping(looping);
        foreach (var placed in events.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, time) = (placed.Split(':')[0], float.Parse(placed.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
            clip.Event(time, name);
        }
        return clip.Build();
    }

    // The state is entered in frame 1 at time 0 and advances one frame time per later frame.
    [Theory]
    [InlineData(1f, false, "A:0.25", 0.1, 10, "A@4")]
    [InlineData(1f, false, "B:0.05;A:0.02;C:0.08", 0.1, 5, "A@2 B@2 C@2")]
    [InlineData(1f, false, "A:0.3", 0.1, 10, "A@4")]
    [InlineData(0.5f, true, "A:0.49;B:0.02", 0.08, 9, "B@2 A@8 B@8")]
    [InlineData(0.5f, true, "A:0.1", 0.1, 12, "A@2 A@7 A@12")]
    [InlineData(0.3f, false, "End:0.3", 0.1, 30, "End@4")]
    [InlineData(1f, false, "A:0;B:0.1", 0.1, 5, "A@1 B@2")]
    [InlineData(0.5f, true, "A:0;End:0.5", 0.1, 7, "A@1 End@6 A@6")]
    public void An_event_fires_once_each_time_playback_crosses_it(float length, bool looping, string events, double frameTime, int frames, string expected)
    {
        // The default game must give way to one with this row's frame time before the rig is
        // created, so that the rig belongs to the game being stepped.
        game.Dispose();
        game = new TestGame(frameTime);
        var rig = new AnimationRig(OneState(Clip(length, looping, events)));

        game.Host.Step(frames);

        // With 0.1 s frames, frame 4 is at 0.3 s, the first to pass 0.25, hence "A@4". In the loop
        // with 0.08 s frames, frame 8 goes from 0.48 to 0.56, so it fires A at 0.49, wraps, and
        // fires B at 0.02 in the same frame.
        Assert.Equal(expected, string.Join(' ', rig.Events.Entries));
    }

    [Fact]
    public void A_clip_gets_no_time_while_the_game_is_paused()
    {
        var rig = new AnimationRig(OneState(Clip(1f, false, "A:0.5")));
        game.Host.Step(10);
        // Taken after playback has begun, so the comparison shows that the time is held and not
        // merely still at zero.
        var before = rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;

        Time.TimeScale = 0f;
        game.Host.Step(120);
        Assert.Equal(before, rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Empty(rig.Events.Entries);

        // The event needs 30 frame times of 1/60 s, which without the pause means frame 31. The
        // 120 paused frames still count as frames, so it fires in frame 151.
        Time.TimeScale = 1f;
        game.Host.Step(30);
        Assert.Equal(["A@151"], rig.Events.Entries);
    }

    [Fact]
    public void An_animator_speed_scales_its_time_and_zero_holds_it()
    {
        var rig = new AnimationRig(OneState(Clip(1f, false, "")));
        rig.Animator.Speed = 2f;
        // The first frame only enters the state; the other 30 advance 2/60 s each, which makes
        // exactly the clip's 1 s.
        game.Host.Step(31);
        Assert.Equal(1f, rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);

        rig.Animator.Speed = 0f;
        game.Host.Step(10);
        Assert.Equal(1f, rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);
    }

    [Fact]
    public void Each_receiver_gets_the_argument_its_parameter_asks_for()
    {
        // All events sit at time 0, so one step fires them, in the order they were added. They
        // cover text, a float, an int, the whole event and a method without parameters.
        var clip = AnimationClip.Create("Attack", 1f)
            .Event(0f, "PlaySFX", "Whoosh")
            .Event(0f, "CamShake", 0.3f)
            .Event(0f, "Combo", 2)
            .Event(new AnimationEvent { Time = 0f, FunctionName = "Whole", StringParameter = "s", FloatParameter = 1.5f, IntParameter = 7 })
            .Event(0f, "Ready", "ignored")
            .Build();
        var rig = new AnimationRig(OneState(clip));
        // Both scripts on the object have a Ready method, and both must be called. The text
        // "ignored" is dropped because neither takes a parameter.
        var second = rig.Root.AddComponent<SecondListener>();

        game.Host.Step();

        Assert.Equal(["PlaySFX(Whoosh)@1", "CamShake(0.3)@1", "Combo(2)@1", "Whole(Whole,s,1.5,7)@1", "Ready@1"], rig.Events.Entries);
        Assert.Equal(["Ready"], second.Heard);
    }

    [Fact]
    public void An_event_nobody_receives_is_not_a_problem()
    {
        // No script has NobodyListens, and Odd exists only with a parameter type that events
        // cannot supply. Both must pass without a warning, and A must still fire after them.
        var clip = AnimationClip.Create("Clip", 1f).Event(0f, "NobodyListens").Event(0f, "Odd").Event(0.01f, "A").Build();
        var rig = new AnimationRig(OneState(clip));
        rig.Root.AddComponent<SecondListener>();

        game.Host.Step(3);

        Assert.Equal(["A@2"], rig.Events.Entries);
        Assert.DoesNotContain(game.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_receiver_that_throws_is_reported_and_the_animation_goes_on()
    {
        // A shares its time with Boom and comes after it, so it shows that the rest of the same
        // frame's events survive the exception; B at 0.5 s shows that playback does too.
        var clip = AnimationClip.Create("Clip", 1f).Event(0f, "Boom").Event(0f, "A").Event(0.5f, "B").Build();
        var rig = new AnimationRig(OneState(clip));
        rig.Root.AddComponent<Thrower>();

        game.Host.Step(40);

        Assert.Equal(["A@1", "B@31"], rig.Events.Entries);
        // Compares only the start of the message, so further text such as a stack trace may
        // follow.
        Assert.Contains(game.Errors, e => e.StartsWith("Thrower.Boom on 'Fighter' threw System.InvalidOperationException: boom"));
    }

    [Fact]
    public void A_receiver_may_swap_the_controller_or_switch_the_animator_off()
    {
        var swapped = OneState(AnimationClip.Create("Other", 1f).Event(0f, "B").Build());
        // Swap fires first and replaces the controller, so the old clip's A at the same time, and
        // its later Off, must not fire. The new controller starts in the next frame, hence "B@2".
        var rig = new AnimationRig(OneState(AnimationClip.Create("First", 1f).Event(0f, "Swap").Event(0f, "A").Event(0.1f, "Off").Build()));
        var switcher = rig.Root.AddComponent<Switcher>();
        // Must be set before the first step, because Swap reads it in frame 1.
        switcher.Next = swapped;

        game.Host.Step(2);
        Assert.Equal(["B@2"], rig.Events.Entries);

        // Here Off disables the animator in the middle of an event batch, so the A that follows at
        // the same time must stay silent.
        rig.Animator.Controller = OneState(AnimationClip.Create("Third", 1f).Event(0f, "Off").Event(0f, "A").Build());
        game.Host.Step(3);
        Assert.False(rig.Animator.Enabled);
        Assert.Equal(["B@2"], rig.Events.Entries);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Events_fire_after_Update_and_before_LateUpdate()
    {
        var journal = new Journal();
        // Playback is at 0 in frame 1 and about 0.017 s in frame 2, so Hit falls in frame 2,
        // between that frame's two updates.
        var clip = AnimationClip.Create("Clip", 1f).Event(0.01f, "Hit").Build();
        var rig = new AnimationRig(OneState(clip));
        var order = rig.Root.AddComponent<OrderProbe>();
        // Replaces the probe's own journal with the one the test reads, before any frame can write
        // to it.
        order.Journal = journal;

        game.Host.Step(2);

        Assert.Equal(["Update 1", "LateUpdate 1", "Update 2", "Hit 2", "LateUpdate 2"], journal.Entries);
    }

    private sealed class SecondListener : Script
    {
        public List<string> Heard { get; } = [];

        public void Ready() => Heard.Add("Ready");

        /// <summary>
        /// Records the call if it ever happens, so a wrongly matched event would show up in Heard.
        /// </summary>
        public void Odd(Vector3 unsupported) => Heard.Add($"Odd {unsupported}");
    }

    private sealed class Switcher : Script
    {
        /// <summary>
        /// Looks for the animator on its own object, so the script must be added to the rig's root.
        /// </summary>
        public Animator Animator => GetComponent<Animator>()!;

        public AnimatorController? Next { get; set; }

        public void Swap() => Animator.Controller = Next;

        public void Off() => Animator.Enabled = false;
    }

    private sealed class Thrower : Script
    {
        public void Boom() => throw new InvalidOperationException("boom");
    }

    private sealed class OrderProbe : Script
    {
        public Journal Journal { get; set; } = new();

        public void Hit() => Journal.Add($"Hit {Time.FrameCount}");

        protected internal override void Update() => Journal.Add($"Update {Time.FrameCount}");

        protected internal override void LateUpdate() => Journal.Add($"LateUpdate {Time.FrameCount}");
    }
}
