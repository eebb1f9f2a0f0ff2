/*
 * Plays fighter animations on a headless stage and measures where limbs and bones are at chosen
 * frames. A test spawns a figure, usually lets two frames pass so that it stands in its guard,
 * sets an animator parameter and steps on. A BridgeRecorder on the model collects the animation
 * events, so the tests can stop at the hit frame or compare the frames on which events arrived.
 */
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Figures;

namespace Brawlmoor.Game.Tests.Figures;

public sealed class PoseTests : IDisposable
{
    // Frames of 10 ms land exactly on every keyed time.
    private readonly FigureStage stage = new(0.01);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Pairs every attack with every fighter index, so each fighter's build has to meet the same
    /// reach and height limits.
    /// </summary>
    public static TheoryData<int, string, string, float, float, float> Strikes()
    {
        // state, striking limb, least forward reach, lowest and highest point at the hit frame (figure's own axes)
        var attacks = new (string, string, float, float, float)[]
        {
            ("Punch1", "Hand_L", 0.75f, 1.15f, 1.7f),
            ("Punch2", "Hand_R", 0.75f, 1.1f, 1.65f),
            ("Punch3", "Hand_R", 0.45f, 1.5f, 2f),
            ("Kick1", "Foot_R", 0.75f, 0.7f, 1.1f),
            ("Kick2", "Foot_L", 0.75f, 1.05f, 1.6f),
            ("GroundPunch", "Hand_R", 0.6f, 0f, 0.35f),
            ("GroundKick", "Foot_R", 0.45f, 0f, 0.12f),
            ("WeaponAttack", "Hand_R", 0.65f, 1f, 1.5f),
        };
        var data = new TheoryData<int, string, string, float, float, float>();
        for (var fighter = 0; fighter < FighterCatalog.Count; fighter++)
        {
            foreach (var (state, limb, reach, low, high) in attacks)
                data.Add(fighter, state, limb, reach, low, high);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Strikes))]
    public void On_the_hit_frame_the_striking_limb_is_out_where_the_hit_lands(int fighter, string state, string limb, float reach, float low, float high)
    {
        var figure = stage.Spawn(fighter);
        var bridge = figure.Model.AddComponent<BridgeRecorder>();
        stage.Host.Step(2);
        // The guard position is read before the trigger, so the last distance check can tell a
        // real strike from a limb that was already in range.
        var guard = figure.ShapeAt(limb);

        figure.Animator.SetTrigger(state);
        // Stepping stops on the frame the event arrives, so the limb is measured in its hit pose
        // and not some frames later.
        Assert.True(stage.Host.StepUntil(() => bridge.Got("Check4Hit"), 100), $"{state} never checked for a hit");
        var hit = figure.ShapeAt(limb);

        Assert.True(hit.Z >= reach, $"{state}: {limb} reaches only {hit.Z:0.00} forward");
        Assert.InRange(hit.Y, low, high);
        Assert.True(Vector3.Distance(hit, guard) > 0.3f, $"{state}: {limb} hardly moved from the guard");
        Assert.True(stage.Host.StepUntil(() => bridge.Got("Ready"), 100), $"{state} never became ready");
    }

    [Fact]
    public void A_carried_weapon_points_ahead_on_the_swing_hit_frame()
    {
        var figure = stage.Spawn();
        var bridge = figure.Model.AddComponent<BridgeRecorder>();
        stage.Host.Step(2);

        figure.Animator.SetTrigger("WeaponAttack");
        stage.Host.StepUntil(() => bridge.Got("Check4Hit"), 100);

        // The world direction is turned into the model's own axes, so the figure's facing does not
        // matter. For a unit vector, Z above 0.8 means within about 37 degrees of straight ahead.
        var forward = figure.Model.Transform.InverseTransformDirection(figure.Bone("WeaponBone").Forward);
        Assert.True(forward.Z > 0.8f, $"the weapon points along {forward}");
    }

    [Fact]
    public void A_finisher_lunges_and_swishes_before_its_hit_and_is_ready_at_its_end()
    {
        var figure = stage.Spawn();
        var bridge = figure.Model.AddComponent<BridgeRecorder>();
        stage.Host.Step(2);

        figure.Animator.SetTrigger("Punch3");
        // The state starts in the next frame.
        var entry = stage.Host.TimeState.FrameCount + 1;
        // At 10 ms a frame this is 60 frames, enough to pass the Ready event expected at frame 50.
        stage.Seconds(0.6);

        Assert.Equal(["AddForce", "PlaySFX", "Check4Hit", "Ready"], bridge.Received.Select(e => e.Name));
        Assert.Equal("SwishHeavy", bridge.Received[1].Argument);
        // Counted from the state's first frame at 10 ms each, the hit falls at 0.2 s and Ready at
        // 0.5 s.
        Assert.Equal(20, bridge.Received[2].Frame - entry);
        Assert.Equal(50, bridge.Received[3].Frame - entry);
    }

    [Fact]
    public void Idle_breathes_with_the_feet_planted()
    {
        var figure = stage.Spawn();
        stage.Host.Step(2);
        var chest = figure.Bone("Torso").LocalRotation;
        var feet = (figure.ShapeAt("Foot_L"), figure.ShapeAt("Foot_R"));

        stage.Seconds(0.4);

        // The dot product of two equal unit rotations is 1 and drops as they part; 0.99999 is a
        // turn of about half a degree.
        Assert.True(Quaternion.Dot(chest, figure.Bone("Torso").LocalRotation) < 0.99999f, "the chest does not move");
        Assert.Equal(feet.Item1.Z, figure.ShapeAt("Foot_L").Z, 0.01f);
        Assert.Equal(feet.Item2.Z, figure.ShapeAt("Foot_R").Z, 0.01f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    public void Walking_the_feet_take_turns_on_the_ground(int fighter)
    {
        var figure = stage.Spawn(fighter);
        figure.Animator.SetFloat("MovementSpeed", 3f);
        stage.Seconds(0.2);
        var leftForward = new List<float>();

        for (var frame = 0; frame < 45; frame++)
        {
            stage.Host.Step();
            var soles = (string[])["Foot_LShape", "Foot_RShape"];
            // Only the lower sole is held to the ground, so the other foot is free to swing while
            // one always carries the figure.
            var lowest = soles.Min(s => figure.Bone(s).GameObject.GetComponent<MeshRenderer>()!.Bounds.Min.Y);
            Assert.InRange(lowest, -0.025f, 0.025f);
            // Positive while the left foot leads and negative while the right does; passing 0.4
            // both ways proves that the feet change places.
            leftForward.Add(figure.ShapeAt("Foot_L").Z - figure.ShapeAt("Foot_R").Z);
        }

        Assert.True(leftForward.Max() > 0.4f && leftForward.Min() < -0.4f, "the feet do not stride past each other");
    }

    [Fact]
    public void A_hit_throws_the_head_back_and_a_body_blow_doubles_the_fighter_over()
    {
        var face = stage.Spawn();
        var body = stage.Spawn();
        stage.Host.Step(2);
        // One standing head position serves for both figures, since they are the same fighter and
        // have stepped the same frames.
        var head = face.BoneAt("Head");

        face.Animator.SetTrigger("Hit1");
        body.Animator.SetTrigger("Hit2");
        stage.Seconds(0.06);

        Assert.True(face.BoneAt("Head").Z < head.Z - 0.05f, "the head does not go back");
        Assert.True(body.BoneAt("Head").Y < head.Y - 0.08f, "the body blow does not double the fighter over");
    }
}
