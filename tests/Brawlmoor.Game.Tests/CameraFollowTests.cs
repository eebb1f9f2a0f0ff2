/*
 * Checks where CameraFollow puts the camera: its depth, damping, side limits, behaviour without a
 * target, viewing direction and what windows of other shapes see. Most tests start from Rig, which
 * creates a tagged target first and then the camera rig that finds it, and sets plain values; they
 * then move the target, step the arena and read the camera's position. Screen right is negative x
 * here, so MaxRight is the lower bound of x and MinLeft the upper one.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Camera;

namespace Brawlmoor.Game.Tests;

public sealed class CameraFollowTests
{
    [Fact]
    public void Created_at_the_target_the_camera_then_keeps_its_fixed_depth_whatever_the_target_does()
    {
        using var arena = new Arena();
        var target = new GameObject("Target") { Tag = "Player" };
        target.Transform.Position = new Vector3(0f, 0f, 2f);
        var follow = arena.Spawn("CameraRig", Vector3.Zero).GetComponent<CameraFollow>()!;
        var depth = follow.distanceToTarget;
        Assert.False(follow.FollowZAxis);
        // Only the creation takes the target's z into account. With a depth of 5 the camera starts
        // at 7, goes to 5 on the first step and stays there, since FollowZAxis is off.
        Assert.Equal(2f + depth, follow.Transform.Position.Z);
        arena.Step();
        Assert.Equal(depth, follow.Transform.Position.Z);
        target.Transform.Position = new Vector3(0f, 0f, -3f);
        arena.Step(30);

        Assert.Equal(depth, follow.Transform.Position.Z);
    }

    [Fact]
    public void Damping_of_a_whole_frame_or_more_lands_on_the_target_at_once()
    {
        using var arena = new Arena();
        var (target, follow) = Rig(arena, Vector3.Zero);
        // A damping of 60 times a frame of 1/60 second makes a factor of 1, the whole way to the
        // target in one step.
        follow.DampX = 60f;
        target.Transform.Position = new Vector3(-4f, 0f, 0f);
        arena.Step();

        Assert.Equal(-4f, follow.Transform.Position.X, 4);
    }

    /// <summary>
    /// The street limits are 0 and -50, so a target at -60 leaves the camera at -50. A box at -20
    /// with a view offset of 4 moves the far limit to -16, which a target at -10 does not reach.
    /// The extra offset is added after limiting: a target at 10 is held at 0 and the camera ends at
    /// 1.
    /// </summary>
    public static TheoryData<float, bool, float, float, float> Limits => new()
    {
        // target x, wave area box in use, box x, additional x offset -> camera x
        { 10f, false, 0f, 0f, 0f },
        { -60f, false, 0f, 0f, -50f },
        { -30f, false, 0f, 0f, -30f },
        { -60f, true, -20f, 0f, -16f },
        { -10f, true, -20f, 0f, -10f },
        { 10f, false, 0f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void The_camera_stays_within_the_street_or_the_running_waves_area(float targetX, bool waveArea, float boxX, float offsetX, float expected)
    {
        using var arena = new Arena();
        var (target, follow) = Rig(arena, Vector3.Zero);
        follow.MaxRight = -50f;
        follow.MinLeft = 0f;
        follow.AdditionalOffset = new Vector3(offsetX, 0f, 0f);
        if (waveArea)
        {
            follow.UseWaveAreaCollider = true;
            follow.CurrentAreaCollider = AreaBox(boxX);
            follow.AreaColliderViewOffset = 4f;
        }
        target.Transform.Position = new Vector3(targetX, 0f, 0f);
        follow.Positioner();
        // Two seconds of frames let the damped movement settle before the position is compared to
        // three decimals.
        arena.Step(120);

        Assert.Equal(expected, follow.Transform.Position.X, 3);
    }

    [Fact]
    public void Once_the_wave_area_is_emptied_the_fixed_limits_apply_for_good()
    {
        using var arena = new Arena();
        var (target, follow) = Rig(arena, new Vector3(-60f, 0f, 0f));
        follow.MaxRight = -50f;
        follow.UseWaveAreaCollider = true;
        follow.AreaColliderViewOffset = 4f;
        follow.CurrentAreaCollider = AreaBox(-20f);
        follow.Positioner();
        // The box at -20 plus the offset of 4 holds the camera at -16, although the target is at
        // -60.
        Assert.Equal(-16f, follow.Transform.Position.X);

        // Placing the camera once with no box switches UseWaveAreaCollider off. The later box at
        // -30 is therefore ignored; were it used, the camera would stand at -26 instead of -50.
        follow.CurrentAreaCollider = null;
        follow.Positioner();
        follow.CurrentAreaCollider = AreaBox(-30f);
        follow.Positioner();

        Assert.False(follow.UseWaveAreaCollider);
        Assert.Equal(-50f, follow.Transform.Position.X);
    }

    [Fact]
    public void The_camera_holds_still_while_its_target_is_gone_and_glides_to_a_new_one()
    {
        using var arena = new Arena();
        var (target, follow) = Rig(arena, Vector3.Zero);
        follow.MinLeft = 100f;
        follow.MaxRight = -100f;
        EngineObject.Destroy(target);
        // The first ten frames let the camera come to rest after the loss, so the next ten can be
        // compared exactly.
        arena.Step(10);
        var held = follow.Transform.Position;
        arena.Step(10);
        Assert.Equal(held, follow.Transform.Position);

        var next = new GameObject("Next");
        next.Transform.Position = new Vector3(-6f, 0f, 0f);
        follow.target = next;
        arena.Step(5);
        // After five frames the camera must be on its way: neither still at 0 nor already at -6.
        Assert.InRange(follow.Transform.Position.X, -5.9f, -0.1f);
        arena.StepSeconds(5);
        Assert.Equal(-6f, follow.Transform.Position.X, 2);
    }

    [Fact]
    public void The_view_looks_along_the_street_toward_negative_z_with_screen_right_at_negative_x()
    {
        using var arena = new Arena();
        var (_, follow) = Rig(arena, Vector3.Zero);
        follow.viewAngle = 10f;
        arena.Step();

        var forward = follow.Transform.Forward;
        // The forward vector has length 1, so the arcsine of its Y is its angle above the
        // horizontal. At 6.36 degrees the level part is about 0.994, which is why the next line
        // can ask for more than 0.99.
        Assert.Equal(6.36f, MathF.Asin(forward.Y) * 180f / MathF.PI, 2);
        Assert.True(forward.Z < -0.99f);
        Assert.Equal(new Vector3(-1f, 0f, 0f), follow.Transform.Right, new Vector3Comparer(1e-5f));
    }

    /// <summary>Window sizes, and whether each sees the street's sides and the height above it exactly as 1280×720 does.</summary>
    public static TheoryData<int, int, bool, bool> Windows => new()
    {
        { 1280, 720, true, true },
        { 1920, 1080, true, true },
        { 1024, 768, true, false },
        { 1280, 1024, true, false },
        { 720, 1280, true, false },
        { 2560, 1080, false, true },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_narrower_than_16_9_sees_the_same_width_of_street_and_more_above_a_wider_one_more_sides(
        int width, int height, bool sameSides, bool sameTop)
    {
        using var arena = new Arena();
        new GameObject("Target") { Tag = "Player" }.Transform.Position = Vector3.Zero;
        arena.Spawn("CameraRig", Vector3.Zero);
        arena.Step();
        var camera = Engine.Rendering.Camera.Main!;
        // The Z of a viewport point is its distance in front of the camera, which
        // ScreenToWorldPoint needs to turn a pixel back into a place at the target's depth.
        var depth = camera.WorldToViewportPoint(Vector3.Zero).Z;
        // These two world points lie on the middle of the right edge and of the top edge in the
        // starting window. They must be taken before the resize, as they mark what that window
        // could just see.
        var side = camera.ScreenToWorldPoint(new Vector3(camera.PixelWidth, camera.PixelHeight / 2f, depth));
        var top = camera.ScreenToWorldPoint(new Vector3(camera.PixelWidth / 2f, camera.PixelHeight, depth));

        arena.Backend.SetScreenSize(width, height);
        arena.Step();

        // Viewport coordinates run from 0 to 1, so a point still at 1 is still on the edge, and a
        // smaller value means the view now reaches beyond it. With a centred view, 1024×768 shows
        // 4/3 of the height, which puts the old top at 0.5 + 0.5 × 0.75 = 0.875.
        var sideSeen = camera.WorldToViewportPoint(side).X;
        var topSeen = camera.WorldToViewportPoint(top).Y;
        if (sameSides)
            Assert.Equal(1f, sideSeen, 3);
        else
            Assert.InRange(sideSeen, 0.5f, 0.999f);
        if (sameTop)
            Assert.Equal(1f, topSeen, 3);
        else
            Assert.InRange(topSeen, 0.5f, 0.999f);
    }

    /// <summary>A target tagged "Player" and the camera rig that finds it (depth 5 and height offset 0, within wide limits).</summary>
    private static (GameObject Target, CameraFollow Follow) Rig(Arena arena, Vector3 at)
    {
        // The target has to exist before the rig is spawned: the rig looks for the tag "Player" as
        // it is created, and the assertion below checks this without any step in between.
        var target = new GameObject("Target") { Tag = "Player" };
        target.Transform.Position = at;
        var follow = arena.Spawn("CameraRig", Vector3.Zero).GetComponent<CameraFollow>()!;
        Assert.Same(target, follow.target);
        Assert.Same(follow, CameraFollow.instance);
        follow.distanceToTarget = 5f;
        follow.heightOffset = 0f;
        follow.MinLeft = 100f;
        follow.MaxRight = -100f;
        // Re-place with these values, as the follow does when it is created.
        follow.Transform.Position = new Vector3(at.X, at.Y, at.Z + 5f);
        return (target, follow);
    }

    private static BoxCollider AreaBox(float x)
    {
        var area = new GameObject("Area");
        area.Transform.Position = new Vector3(x, 0f, 0f);
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return box;
    }
}
