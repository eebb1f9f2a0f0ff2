/*
 * Checks that the builders for controllers and clips refuse faulty descriptions with a message
 * that names the fault, and keep what a valid one declares. Each faulty case is a function paired
 * with the expected message; a theory runs the function, builds the result and compares the
 * error's text. The remaining tests read back a finished controller, a clip's length limits and
 * the order of its events.
 */
using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Engine.Animation.Controllers;

namespace Brawlmoor.Engine.Tests.Animation;

public sealed class ContentBuilderTests
{
    /// <summary>
    /// A valid clip shared by the controller cases, so that the fault under test is the only thing
    /// wrong with them.
    /// </summary>
    private static readonly AnimationClip Idle = AnimationClip.Create("Idle", 1f).Looping().Build();

    /// <summary>
    /// Each function receives a fresh builder named "Broken", which is why that name appears in
    /// every message. Apart from the one fault a case should be valid, or another check might
    /// report first.
    /// </summary>
    public static TheoryData<Func<AnimatorControllerBuilder, AnimatorControllerBuilder>, string> BrokenControllers => new()
    {
        { c => c, "animator controller 'Broken' has no states" },
        { c => c.State("A", Idle).State("A", Idle), "animator controller 'Broken' declares the state 'A' twice" },
        { c => c.Bool("X").Float("X").State("A", Idle), "animator controller 'Broken' declares the parameter 'X' twice" },
        { c => c.State("A", Idle).Transition("A", "B", t => t.ExitTime(1f)), "animator controller 'Broken' has a transition with the unknown state 'B'" },
        {
            c => c.State("A", Idle).State("B", Idle).Transition("A", "B", t => t.If("Go")),
            "animator controller 'Broken' uses the unknown parameter 'Go' in the transition A -> B"
        },
        {
            c => c.Float("Speed").State("A", Idle).AnyStateTransition("A", t => t.If("Speed")),
            "animator controller 'Broken' tests the float 'Speed' with If in the transition Any State -> A"
        },
        {
            c => c.Trigger("Go").State("A", Idle).State("B", Idle).Transition("A", "B", t => t.IfNot("Go")),
            "animator controller 'Broken' tests the trigger 'Go' with IfNot in the transition A -> B"
        },
        {
            c => c.Float("Step").State("A", Idle).State("B", Idle).Transition("A", "B", t => t.When("Step", AnimatorConditionMode.Equals, 1f)),
            "animator controller 'Broken' tests the float 'Step' with Equals in the transition A -> B"
        },
        {
            c => c.State("A", Idle).State("B", Idle).Transition("A", "B", _ => { }),
            "animator controller 'Broken' has the transition A -> B with neither a condition nor an exit time"
        },
        {
            c => c.Bool("Fast").State("A", Idle, s => s.SpeedParameter("Fast")),
            "animator controller 'Broken' multiplies the speed of state 'A' by 'Fast', which is not a float"
        },
        {
            c => c.State("A", Idle, s => s.Default()).State("B", Idle, s => s.Default()),
            "animator controller 'Broken' marks both 'A' and 'B' as the default state"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenControllers))]
    public void A_broken_controller_is_refused_with_what_is_wrong(Func<AnimatorControllerBuilder, AnimatorControllerBuilder> describe, string message)
    {
        // The description runs inside the checked call, so the error may come from a builder step
        // or from Build itself.
        var error = Assert.Throws<InvalidOperationException>(() => describe(AnimatorController.Create("Broken")).Build());
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_controller_lists_what_it_was_built_from()
    {
        // "Punch" names a clip, a trigger and a state at once, which must not count as a
        // duplicate: names need only be unique within their own kind.
        var punch = AnimationClip.Create("Punch", 0.4f).Build();
        var controller = AnimatorController.Create("Fighter")
            .Trigger("Punch")
            .State("Idle", Idle)
            .State("Idle2", Idle)
            .State("Punch", punch, s => s.Default())
            .Transition("Idle", "Punch", t => t.If("Punch"))
            .AnyStateTransition("Idle", t => t.ExitTime(1f).Duration(0.1f))
            .Build();

        // Idle was declared first, so this can only come from the explicit Default() on Punch.
        Assert.Equal("Punch", controller.DefaultState.Name);
        // Two states play Idle, yet the clip is listed once.
        Assert.Equal([Idle, punch], controller.Clips);
        // Single also shows that the any-state transition is kept apart from the state's own.
        Assert.Equal("Idle -> Punch", controller.FindState("Idle")!.Transitions.Single().ToString());
        Assert.Equal(0.1f, controller.AnyStateTransitions.Single().Duration);
        Assert.Equal(AnimatorControllerParameterType.Trigger, controller.FindParameter("Punch")!.Type);
        // An unknown name gives null here, whereas a transition to an unknown state is an error
        // when building.
        Assert.Null(controller.FindState("Kick"));
    }

    /// <summary>
    /// The clips are made inside functions, so their errors arise within the test and not while the
    /// cases are being listed.
    /// </summary>
    public static TheoryData<Func<AnimationClipBuilder>, string> BrokenClips => new()
    {
        { () => AnimationClip.Create("Clip", 1f).Event(1.5f, "Late"), "clip 'Clip': event 'Late' at 1.5 s lies outside 0..1 s" },
        {
            () => AnimationClip.Create("Clip", 1f).Position("Torso", (0.5f, Vector3.Zero), (0.2f, Vector3.One)),
            "clip 'Clip': the keys of the position of 'Torso' are not in time order"
        },
        {
            () => AnimationClip.Create("Clip", 1f).Scale("Torso", (0f, Vector3.One)).Scale("Torso", (0f, Vector3.One)),
            "clip 'Clip' already animates the scale of 'Torso'"
        },
        { () => AnimationClip.Create("Clip", 1f).Rotation("Torso", Array.Empty<(float, Vector3)>()), "clip 'Clip': the rotation of 'Torso' has no keys" },
        {
            () => AnimationClip.Create("Clip", 1f).RootMotion((0f, Vector3.Zero), (2f, Vector3.One)),
            "clip 'Clip': a key of the root motion at 2 s lies outside 0..1 s"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenClips))]
    public void A_broken_clip_is_refused_with_what_is_wrong(Func<AnimationClipBuilder> describe, string message)
    {
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException, so the cases need
        // not share one exact type.
        var error = Assert.ThrowsAny<ArgumentException>(() => describe().Build());
        // Checks only the start, because ArgumentException may append the parameter's name to its
        // message.
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void A_clip_needs_a_length()
    {
        // Create itself must refuse the length, as Build is never called. NaN is tested apart from
        // 0 because a check such as "length <= 0" is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationClip.Create("Clip", 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationClip.Create("Clip", float.NaN));
    }

    [Fact]
    public void Events_are_kept_in_time_order_and_equal_times_in_the_order_given()
    {
        // The times are mixed up on purpose: A and B share 0.1, C and D share 0.5. Sorting must be
        // stable, or events at the same time could fire in the wrong order.
        var clip = AnimationClip.Create("Clip", 1f).Event(0.5f, "C").Event(0.1f, "A").Event(0.5f, "D").Event(0.1f, "B").Build();
        Assert.Equal(["A", "B", "C", "D"], clip.Events.Select(e => e.FunctionName));
    }
}
