/*
 * Checks when a StateMachineBehaviour hears that its state is entered or left, and that one that
 * throws does not stop the state machine. Attacks builds an Idle and Punch controller with a
 * Watcher on Punch only, and the tests compare the Watcher's dated calls with exact frames. On
 * leaving, the Watcher also sends a message that reaches the rig's EventLog, which shows that
 * behaviours can talk to scripts on the animated object.
 */
using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Engine.Tests.Animation;

public sealed class StateBehaviourTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Writes "Callback State@frame" for every call it receives.</summary>
    private sealed class Watcher : StateMachineBehaviour
    {
        public List<string> Calls { get; } = [];

        public bool Throw { get; set; }

        public bool NotifyOnExit { get; set; }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => Note("Enter", stateInfo);

        /// <summary>
        /// Updates are not logged, so Calls holds only enters and exits.
        /// </summary>
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
        {
            if (Throw)
                throw new InvalidOperationException("behaviour broke");
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
        {
            Note("Exit", stateInfo);
            if (NotifyOnExit)
                animator.SendMessage("Ready");
        }

        private void Note(string callback, AnimatorStateInfo info) => Calls.Add($"{callback} {info.Name}@{Time.FrameCount}");
    }

    private static AnimationClip Clip(string name, float length) => AnimationClip.Create(name, length).Build();

    /// <summary>
    /// Punch lasts 0.25 s, 15 frames at 60 per second, and starts to leave at its very end. The
    /// optional setup runs last, so it can override NotifyOnExit.
    /// </summary>
    private static AnimatorController Attacks(float crossfade, Action<Watcher>? setup = null) => AnimatorController.Create("Attacks")
        .Trigger("Attack")
        .State("Idle", Clip("Idle", 1f))
        .State("Punch", Clip("Punch", 0.25f), s => s.Behaviour<Watcher>(w =>
        {
            w.NotifyOnExit = true;
            setup?.Invoke(w);
        }))
        .Transition("Idle", "Punch", t => t.If("Attack"))
        .Transition("Punch", "Idle", t => t.ExitTime(1f).Duration(crossfade))
        .Build();

    [Theory]
    [InlineData(0f, 17)]
    [InlineData(0.1f, 23)]
    public void Leaving_a_state_calls_its_exit_once_at_the_end_of_the_crossfade(float crossfade, int exitFrame)
    {
        var rig = new AnimationRig(Attacks(crossfade));
        var watcher = rig.Animator.GetBehaviour<Watcher>()!;
        rig.Animator.SetTrigger("Attack");

        // Frame 1 enters Idle and frame 2 Punch, so its end falls on frame 17. A crossfade of 0.1
        // s adds six frames, and the exit moves to 23.
        game.Host.Step(60);

        Assert.Equal(["Enter Punch@2", $"Exit Punch@{exitFrame}"], watcher.Calls);
        Assert.Equal([$"Ready@{exitFrame}"], rig.Events.Entries);
    }

    [Fact]
    public void Play_leaves_the_state_with_its_exit_and_enters_again()
    {
        var rig = new AnimationRig(Attacks(0f));
        var watcher = rig.Animator.GetBehaviour<Watcher>()!;
        // Played before the first frame, Punch is entered on frame 1 without passing through Idle.
        // Replaying it gives an exit before the new enter, both on frame 4.
        rig.Animator.Play("Punch");
        game.Host.Step(3);
        rig.Animator.Play("Punch");
        game.Host.Step();
        rig.Animator.Play("Idle");
        game.Host.Step();

        Assert.Equal(["Enter Punch@1", "Exit Punch@4", "Enter Punch@4", "Exit Punch@5"], watcher.Calls);
    }

    [Fact]
    public void Play_during_a_crossfade_leaves_the_fading_state_once()
    {
        var rig = new AnimationRig(Attacks(0.1f));
        var watcher = rig.Animator.GetBehaviour<Watcher>()!;
        rig.Animator.SetTrigger("Attack");
        // The fade out of Punch runs from frame 17 to 23, so frame 19 is inside it.
        game.Host.Step(19);
        Assert.True(rig.Animator.IsInTransition(0));

        rig.Animator.Play("Punch");
        // Ten frames end at frame 29, before the restarted Punch reaches its end on frame 35 and
        // could fade again.
        game.Host.Step(10);

        Assert.Equal(["Enter Punch@2", "Exit Punch@20", "Enter Punch@20"], watcher.Calls);
        Assert.False(rig.Animator.IsInTransition(0));
    }

    [Fact]
    public void Every_animator_has_its_own_behaviours()
    {
        var controller = Attacks(0f);
        var first = new AnimationRig(controller);
        var second = new AnimationRig(controller);
        first.Animator.SetTrigger("Attack");

        game.Host.Step(3);

        // Both rigs share one controller, so a shared Watcher would show the first rig's enter in
        // the second as well.
        Assert.NotSame(first.Animator.GetBehaviour<Watcher>(), second.Animator.GetBehaviour<Watcher>());
        Assert.Single(first.Animator.GetBehaviour<Watcher>()!.Calls);
        Assert.Empty(second.Animator.GetBehaviour<Watcher>()!.Calls);
    }

    [Fact]
    public void A_failing_behaviour_is_reported_and_the_state_machine_goes_on()
    {
        var rig = new AnimationRig(Attacks(0f, w => w.Throw = true));
        rig.Animator.SetTrigger("Attack");

        // Punch ends on frame 17 although its behaviour throws while it plays. Contains asks for a
        // matching report, not for a number of them.
        game.Host.Step(30);

        Assert.Equal("Idle", rig.State);
        Assert.Contains(game.Errors, e => e.StartsWith("Watcher.OnStateUpdate on 'Fighter' threw System.InvalidOperationException: behaviour broke"));
    }
}
