/*
 * Checks effects that run over time on units and the camera: pushes, shakes, slow motion, the fall
 * pose, Ready calls, hit frames and objects that remove themselves. Each test builds an Arena,
 * starts an effect and steps the frames itself, so a duration is read as a count of frames or a
 * change in Time.Elapsed. The shake tests share FramesShaking, which also moves the arena on by 60
 * frames, so what is asserted after it is the state one second later.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Effects;

namespace Brawlmoor.Game.Tests;

using Camera = Brawlmoor.Engine.Rendering.Camera;

public sealed class EffectTests
{
    [Fact]
    public void A_push_eases_out_from_its_force_along_the_facing_with_no_vertical_speed()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero, withInput: false);
        arena.StepSeconds(0.3);
        fighter.Bridge.AddForce(-1.5f);
        var speeds = new List<Vector3>();
        for (var i = 0; i < 24; i++)
        {
            arena.Step();
            speeds.Add(fighter.Body.Velocity);
        }

        // Facing right (-1), a backward push moves toward +x, starting at the full force.
        Assert.Equal(1.5f, speeds[0].X, 0.1f);
        // TakeWhile stops at the first frame at or under 0.05, so this holds the unbroken first
        // stretch of the slide. Its count bounds how long the push lasts, 5 to 10 frames.
        var pushed = speeds.TakeWhile(v => v.X > 0.05f).ToList();
        Assert.InRange(pushed.Count, 5, 10);
        for (var i = 1; i < pushed.Count; i++)
            Assert.True(pushed[i].X < pushed[i - 1].X, "the push only eases off");
        Assert.All(speeds, v => Assert.Equal(0f, v.Y, 0.05f));
        // From the thirteenth frame on the slide has to be over, which also catches a push that
        // stops and then starts again.
        Assert.All(speeds.Skip(12), v => Assert.Equal(0f, v.X, 0.05f));
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 0f)]
    public void A_shake_lasts_the_square_of_its_time_unless_the_player_turned_shaking_off(bool screenShake, float seconds)
    {
        using var arena = new Arena();
        GameSession.Current.Options.ScreenShake = screenShake;
        arena.Spawn("CameraRig", Vector3.Zero);
        arena.Step();
        var camera = Camera.Main!;
        camera.GetComponent<CamShake>()!.Shake(0.1f);

        // At 60 frames a second, 0.25 s is 15 frames, and the margins accept about 13 to 16. For 0
        // seconds they accept one frame at the most.
        Assert.InRange(FramesShaking(arena, camera) / 60f, seconds - 2f / 60f, seconds + 1f / 60f);
        // FramesShaking has run a full second by now, so this compares the resting position after
        // the shake, which has to be exactly zero and not merely close.
        Assert.Equal(Vector3.Zero, camera.Transform.LocalPosition);
    }

    [Fact]
    public void Turning_shaking_off_stops_a_shake_under_way_and_puts_the_camera_back()
    {
        using var arena = new Arena();
        arena.Spawn("CameraRig", Vector3.Zero);
        arena.Step();
        var camera = Camera.Main!;
        camera.GetComponent<CamShake>()!.Shake(0.1f);
        // Waits until the camera has visibly moved, so that the option is switched off during a
        // shake and not before it has had an effect.
        arena.StepUntil(() => camera.Transform.LocalPosition != Vector3.Zero, what: "the shake");

        GameSession.Current.Options.ScreenShake = false;
        arena.Step();
        Assert.Equal(Vector3.Zero, camera.Transform.LocalPosition);
        // Watches another 60 frames to show that the shake does not resume once the camera has
        // been put back.
        Assert.Equal(0, FramesShaking(arena, camera));
    }

    /// <summary>
    /// Looks at the camera before each step, so an offset already there on entry is counted. It
    /// runs all 60 frames even after the shake has ended, and counts any offset from zero, however
    /// small.
    /// </summary>
    private static int FramesShaking(Arena arena, Camera camera)
    {
        var shaking = 0;
        for (var i = 0; i < 60; i++)
        {
            if (camera.Transform.LocalPosition != Vector3.Zero)
                shaking++;
            arena.Step();
        }
        return shaking;
    }

    [Theory]
    [InlineData(true, 0.8f)]
    [InlineData(false, 1f)]
    public void Slow_motion_lasts_its_time_in_real_seconds_then_restores_the_settings_speed(bool settings, float expectedScale)
    {
        using var arena = new Arena();
        // The second row registers a plain object under the settings' name, so that no
        // GameSettings can be had from it. The speed is then expected to return to 1 instead of
        // 0.8.
        arena.Host.Resources.RegisterAsset(GameSettings.ResourceName, settings ? new GameSettings { timeScale = 0.8f } : new object());
        arena.Spawn("CameraRig", Vector3.Zero);
        arena.Step();
        var slow = Camera.Main!.GetComponent<CamSlowMotionDelay>()!;
        var gameStart = Time.Elapsed;
        slow.StartSlowMotionDelay(0.2f);
        Assert.Equal(0.2f, Time.TimeScale);
        arena.StepUntil(() => Time.TimeScale != 0.2f, what: "the end of the slow motion");

        // Real time and game time part here: 0.2 real seconds at a time scale of 0.2 are 0.2 x 0.2
        // = 0.04 game seconds. A delay counted in game time would show about 0.2.
        Assert.Equal(0.04f, Time.Elapsed - gameStart, 0.01f);
        Assert.Equal(expectedScale, Time.TimeScale);
    }

    [Fact]
    public void The_fall_pose_blends_in_and_back_out_and_stays_still_when_inactive()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero, withInput: false);
        var bridge = fighter.Bridge;
        // The fighters' own fallen poses keep the model in place, since their clips lie it down.
        Assert.Equal((Vector3.Zero, Vector3.Zero), (bridge.BackPos, bridge.DeadPos));
        // The rotations are compared by the angle between them, since one orientation can be
        // written as different Euler angles or as a quaternion with its signs reversed.
        Assert.True(Turning.AngleBetween(Quaternion.Euler(bridge.BackRot), Quaternion.Euler(bridge.zeroRot)) < 1e-3f);
        // Gives the pose an offset and a 30 degree tilt, because with the default zero offset
        // there would be no change of position to observe.
        bridge.BackPos = new Vector3(0.4f, 0.1f, 0f);
        bridge.BackRot = bridge.zeroRot + new Vector3(-30f, 0f, 0f);
        bridge.Fall(true, false);
        arena.StepSeconds(1.5);
        Assert.Equal(bridge.BackPos, bridge.Transform.LocalPosition, new Vector3Comparer(1e-3f));
        Assert.True(Turning.AngleBetween(bridge.Transform.LocalRotation, Quaternion.Euler(bridge.BackRot)) < 1e-2f);

        bridge.Fall(false, false);
        arena.StepSeconds(1.5);
        Assert.Equal(Vector3.Zero, bridge.Transform.LocalPosition, new Vector3Comparer(1e-3f));

        // With isActiveFall off, Fall must neither set isFall nor move the model away from zero.
        bridge.isActiveFall = false;
        bridge.Fall(true, true);
        arena.StepSeconds(0.5);
        Assert.False(bridge.isFall);
        Assert.Equal(Vector3.Zero, bridge.Transform.LocalPosition, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void A_ready_from_a_clip_being_faded_out_is_ignored()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero, withInput: false);
        fighter.Combat.comboContinueOnHit = false;
        arena.StepSeconds(0.5);
        fighter.Combat.doAttack(fighter.Combat.PunchCombo[0], UNITSTATE.PUNCH, INPUTACTION.PUNCH);
        // Waits until Punch1 has fully blended in, so that the transition seen later can only be
        // the one the Idle trigger starts.
        arena.StepUntil(() => fighter.Animator.GetCurrentAnimatorStateInfo(0).IsName("Punch1") && !fighter.Animator.IsInTransition(0),
            what: "the punch clip playing");
        // The "Idle" trigger fades the punch out, as the controller does when an action is cut short.
        fighter.Animator.SetTrigger("Idle");
        arena.Step();
        Assert.True(fighter.Animator.IsInTransition(0));
        fighter.Bridge.Ready();
        Assert.Equal(UNITSTATE.PUNCH, fighter.State);

        // The same Ready call is made again once the crossfade is over. Nothing else has changed,
        // so the transition is what held the first call back.
        arena.StepUntil(() => !fighter.Animator.IsInTransition(0), what: "the crossfade's end");
        fighter.Bridge.Ready();
        Assert.Equal(UNITSTATE.IDLE, fighter.State);
    }

    /// <summary>
    /// Neither object has a fighting component, so the tag alone decides which of the two messages
    /// is logged.
    /// </summary>
    [Theory]
    [InlineData("Player", "no player combat component found on gameObject 'Bare'.")]
    [InlineData("Enemy", "no enemy AI component found on gameObject 'Bare'.")]
    public void A_hit_frame_without_a_fighting_component_is_logged(string tag, string expected)
    {
        using var arena = new Arena();
        var bare = new GameObject("Bare") { Tag = tag };
        var model = new GameObject("Model");
        // The animator sits on the child while the expected message names the parent, so the model
        // has to be parented before Check4Hit runs.
        model.Transform.SetParent(bare.Transform);
        var bridge = model.AddComponent<Units.Animation.UnitAnimator>();
        arena.Step();
        bridge.Check4Hit();

        Assert.Contains(expected, arena.Log);
    }

    [Fact]
    public void Time_to_live_removes_its_object()
    {
        using var arena = new Arena();
        var effect = arena.Spawn("HitEffect", Vector3.Zero);
        // Nothing here destroys the effect; passing half a second of game time has to be enough
        // for it to remove itself.
        arena.StepSeconds(0.5);

        Assert.True(effect.Destroyed);
    }
}
