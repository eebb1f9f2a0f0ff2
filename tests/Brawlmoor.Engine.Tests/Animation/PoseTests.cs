/*
 * Checks what an Animator writes to the bones: blending between keys, holding and looping,
 * crossfades, the return to rest, missing bones and root motion. A test builds a clip, wraps it in
 * a controller, puts that on an AnimationRig and steps the host a fixed number of frames before
 * reading the bones. The expected numbers follow from the frame length set in the TestGame field,
 * so changing that length means recalculating them.
 */
using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Tests.Animation;

public sealed class PoseTests : IDisposable
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// A step of 0.05 s makes quarters and halves of the clips fall on whole frames.
    /// </summary>
    private readonly TestGame game = new(0.05);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With one state and no transitions, the clip plays from the first frame and nothing else can
    /// touch the pose.
    /// </summary>
    private static AnimatorController OneState(AnimationClip clip) => AnimatorController.Create("Pose").State("Only", clip).Build();

    private static float ZDegrees(Transform bone) => bone.LocalEulerAngles.Z;

    // Frame 1 shows time 0; at 20 frames a second frame n shows (n - 1) / 20 s.
    [Theory]
    [InlineData(KeyInterpolation.Linear, 6, 45f)]
    [InlineData(KeyInterpolation.Linear, 3, 18f)]
    [InlineData(KeyInterpolation.Smooth, 3, 9.36f)]
    [InlineData(KeyInterpolation.Step, 10, 0f)]
    [InlineData(KeyInterpolation.Step, 11, 90f)]
    [InlineData(KeyInterpolation.Linear, 40, 90f)]
    public void A_track_poses_its_bone_between_keys(KeyInterpolation interpolation, int frames, float degrees)
    {
        // Smooth at frame 3 is 0.1 s into 0.5 s, a fraction of 0.2; 3 * 0.2² - 2 * 0.2³ = 0.104,
        // and 0.104 of 90 degrees is 9.36. Step keeps the first key through frame 10 (0.45 s) and
        // jumps on frame 11, exactly at the second key. Frame 40 lies past the end and keeps the
        // last key.
        var clip = AnimationClip.Create("Raise", 0.5f)
            .Interpolation(interpolation)
            .Rotation("Torso/ArmL", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, 90f)))
            .Build();
        var rig = new AnimationRig(OneState(clip));

        game.Host.Step(frames);

        Assert.Equal(degrees, ZDegrees(rig.ArmL), 0.05f);
    }

    [Fact]
    public void Position_scale_and_quaternion_tracks_reach_their_bones()
    {
        var clip = AnimationClip.Create("Bob", 1f)
            .Looping()
            .Position("Torso", (0f, new Vector3(0f, 1f, 0f)), (0.5f, new Vector3(0f, 2f, 0f)), (1f, new Vector3(0f, 1f, 0f)))
            .Scale("Torso/ArmL/ForearmL", (0f, Vector3.One), (1f, new Vector3(3f, 3f, 3f)))
            .Rotation("Torso/ArmL", (0f, Quaternion.Identity), (1f, Quaternion.Euler(90f, 0f, 0f)))
            .Build();
        var rig = new AnimationRig(OneState(clip));

        // Frame 6 is at 0.25 s: halfway from height 1 to 2, a quarter of the way from scale 1 to
        // 3, and a quarter of 90 degrees.
        game.Host.Step(6);
        Assert.Equal(1.5f, rig.Torso.LocalPosition.Y, Tolerance);
        Assert.Equal(1.5f, rig.ForearmL.LocalScale.X, Tolerance);
        Assert.Equal(22.5f, rig.ArmL.LocalEulerAngles.X, 0.05f);

        // Twenty more frames are exactly one loop, so the same values must come back.
        game.Host.Step(20);
        Assert.Equal(1.5f, rig.Torso.LocalPosition.Y, Tolerance);
        Assert.Equal(1.5f, rig.ForearmL.LocalScale.X, Tolerance);
    }

    [Fact]
    public void A_finished_clip_holds_its_last_pose()
    {
        var clip = AnimationClip.Create("Fall", 0.5f).Position("Torso", (0f, Vector3.Zero), (0.5f, new Vector3(0f, -1f, 0f))).Build();
        var rig = new AnimationRig(OneState(clip));

        // Frame 100 is at 4.95 s, or 9.9 clip lengths: normalized time keeps counting after the
        // pose has stopped at the last key.
        game.Host.Step(100);

        Assert.Equal(-1f, rig.Torso.LocalPosition.Y, Tolerance);
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 9f);
    }

    [Fact]
    public void Half_way_through_a_crossfade_the_pose_lies_half_way_between()
    {
        var low = AnimationClip.Create("Low", 1f).Looping()
            .Position("Torso", (0f, Vector3.Zero))
            .Rotation("Torso/ArmL", (0f, Vector3.Zero))
            .Build();
        var high = AnimationClip.Create("High", 1f).Looping()
            .Position("Torso", (0f, new Vector3(0f, 2f, 0f)))
            .Rotation("Torso/ArmL", (0f, new Vector3(0f, 0f, 80f)))
            .Build();
        var controller = AnimatorController.Create("Fade")
            .Bool("Up")
            .State("Low", low)
            .State("High", high)
            .Transition("Low", "High", t => t.If("Up").Duration(0.2f))
            .Build();
        var rig = new AnimationRig(controller);
        // The controller settles in Low first, so the fade begins on the frame after the bool is
        // set.
        game.Host.Step(2);
        rig.Animator.SetBool("Up", true);

        // The frame that starts the fade still shows Low alone. Two frames later 0.1 s of the 0.2
        // s has passed, giving height 1 and 40 degrees; two more complete the fade.
        game.Host.Step();
        Assert.Equal(0f, rig.Torso.LocalPosition.Y, Tolerance);
        game.Host.Step(2);
        Assert.Equal(1f, rig.Torso.LocalPosition.Y, Tolerance);
        Assert.Equal(40f, ZDegrees(rig.ArmL), 0.05f);
        game.Host.Step(2);
        Assert.Equal(2f, rig.Torso.LocalPosition.Y, Tolerance);
        Assert.False(rig.Animator.IsInTransition(0));
    }

    [Fact]
    public void A_property_the_playing_clip_leaves_alone_returns_to_rest()
    {
        var wave = AnimationClip.Create("Wave", 0.2f).Scale("Torso/ArmL", (0f, new Vector3(2f, 2f, 2f))).Build();
        var still = AnimationClip.Create("Still", 1f).Position("Torso", (0f, new Vector3(0f, 1f, 0f))).Build();
        var controller = AnimatorController.Create("Rest")
            .State("Wave", wave)
            .State("Still", still)
            .Transition("Wave", "Still", t => t.ExitTime(1f))
            .Build();
        var rig = new AnimationRig(controller);
        // Set after the rig is built but before the first frame, so the rest value has to be what
        // the bone held when animation began, not a scale of one.
        rig.ArmL.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);

        game.Host.Step();
        Assert.Equal(2f, rig.ArmL.LocalScale.X, Tolerance);
        // Wave lasts 0.2 s, four frames, so ten are enough to reach Still, which has no scale
        // track.
        game.Host.Step(10);

        Assert.Equal("Still", rig.State);
        Assert.Equal(0.5f, rig.ArmL.LocalScale.X, Tolerance);
        Assert.Equal(1f, rig.Torso.LocalPosition.Y, Tolerance);
    }

    [Fact]
    public void A_missing_bone_is_warned_about_once_and_the_rest_still_moves()
    {
        var clip = AnimationClip.Create("Broken", 1f)
            .Rotation("Torso/Tail", (0f, new Vector3(0f, 0f, 30f)))
            .Position("Torso", (0f, new Vector3(0f, 3f, 0f)))
            .Build();
        var rig = new AnimationRig(OneState(clip));

        game.Host.Step(5);

        Assert.Equal(3f, rig.Torso.LocalPosition.Y, Tolerance);
        // Comparing the whole list after five frames proves the warning is not repeated on every
        // frame.
        Assert.Equal(["Animator on 'Fighter' animates 'Torso/Tail', which is not below it"], game.Warnings);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1.5f)]
    [InlineData(-90f, -1.5f, 0f, 0f)]
    [InlineData(90f, 1.5f, 0f, 0f)]
    public void Root_motion_moves_the_animated_object_along_its_own_facing(float yaw, float x, float y, float z)
    {
        var walk = AnimationClip.Create("Walk", 1f).Looping().RootMotion((0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 1f))).Build();
        var rig = new AnimationRig(OneState(walk));
        rig.Root.Transform.LocalRotation = Quaternion.Euler(0f, yaw, 0f);
        rig.Animator.ApplyRootMotion = true;

        // Thirty-one frames span 1.5 s of a looping clip that advances 1 per loop, so the distance
        // must add up across the loop point instead of jumping back. A yaw of 90 degrees turns
        // that forward movement into +X.
        game.Host.Step(31);

        Assert.Equal(x, rig.Root.Transform.LocalPosition.X, Tolerance);
        Assert.Equal(y, rig.Root.Transform.LocalPosition.Y, Tolerance);
        Assert.Equal(z, rig.Root.Transform.LocalPosition.Z, Tolerance);
    }

    [Fact]
    public void Without_root_motion_applied_the_object_stays_put()
    {
        var walk = AnimationClip.Create("Walk", 1f).Looping().RootMotion((0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 1f))).Build();
        var rig = new AnimationRig(OneState(walk));

        // The clip carries the same movement as in the test above; only ApplyRootMotion is left
        // unset.
        game.Host.Step(31);

        Assert.Equal(Vector3.Zero, rig.Root.Transform.LocalPosition);
    }

    [Fact]
    public void Root_motion_of_a_frame_can_be_handed_to_the_parent_in_LateUpdate()
    {
        var body = new GameObject("Body");
        var lunge = AnimationClip.Create("Lunge", 0.5f).RootMotion((0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, 2f))).Build();
        var rig = new AnimationRig(OneState(lunge));
        rig.Root.Transform.SetParent(body.Transform, worldPositionStays: false);
        rig.Animator.ApplyRootMotion = true;
        rig.Root.AddComponent<RootMotionTransfer>();

        // Frame 30 is at 1.45 s, well past the 0.5 s clip, so the whole distance of 2 has been
        // handed over and nothing more is added while the clip holds its end.
        game.Host.Step(30);

        Assert.Equal(Vector3.Zero, rig.Root.Transform.LocalPosition);
        Assert.Equal(2f, body.Transform.Position.Z, Tolerance);
    }

    /// <summary>Moves the parent by whatever the model moved this frame, as a fighter's body follows its model.</summary>
    private sealed class RootMotionTransfer : Script
    {
        /// <summary>
        /// Relies on running after the animator has moved the model in the same frame. The local
        /// offset is added to the parent's world position as it is, which matches here because Body
        /// is neither turned nor scaled.
        /// </summary>
        protected internal override void LateUpdate()
        {
            var moved = Transform.LocalPosition;
            if (moved == Vector3.Zero)
                return;
            // Moving the parent carries the model along, so its own offset must then be cleared or
            // the step would count twice. With the parent at 1 and an offset of 0.2, the model is
            // briefly at 1.4 and ends at 1.2.
            Transform.Parent!.Position += moved;
            Transform.LocalPosition = Vector3.Zero;
        }
    }
}
