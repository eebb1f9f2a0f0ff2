/*
 * Checks the camera's projection, its view volume and the choice of main camera. The constructor
 * places one tagged camera at height 2 and Z 10, turned to face -Z, and the expected numbers in
 * the tests follow from that pose and the starting window size. Projection is tested both ways,
 * from world to screen and back, while visibility is tested by building frustum planes from the
 * camera and checking boxes against them.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly Camera camera;

    // Looking down the street from +z toward -z, as the game's camera does.
    public CameraTests()
    {
        var holder = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        holder.Transform.Position = new Vector3(0, 2, 10);
        holder.Transform.Rotation = Quaternion.Euler(0, 180, 0);
        camera = holder.AddComponent<Camera>();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void World_points_land_where_a_player_sees_them()
    {
        var ahead = camera.WorldToScreenPoint(new Vector3(0, 2, 0));
        // A point straight ahead lands at the screen's centre, so 640 and 360 are half of a 1280
        // by 720 window. Z is the distance along the view: 10 - 0 = 10.
        Assert.Equal(640f, ahead.X, 2);
        Assert.Equal(360f, ahead.Y, 2);
        Assert.Equal(10f, ahead.Z, 3);

        // Facing -z, the world's negative x is the right of the screen.
        Assert.True(camera.WorldToScreenPoint(new Vector3(-2, 2, 0)).X > 640f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 3, 0)).Y > 360f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 2, 20)).Z < 0f, "behind the camera");
    }

    [Theory]
    [InlineData(100f, 600f)]
    [InlineData(1200f, 50f)]
    [InlineData(640f, 360f)]
    public void A_screen_ray_passes_through_the_world_point_under_the_pixel(float x, float y)
    {
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // The distance of 7 is arbitrary: any point along the ray in front of the camera must
        // project back to the same pixel.
        var world = ray.GetPoint(7f);
        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        // Feeding back the pixel together with its depth must recover the world point, so Z has to
        // be kept from the projection.
        Assert.Equal(world.X, camera.ScreenToWorldPoint(back).X, 3);
    }

    /// <summary>
    /// The camera is at (0, 2, 10), so the hidden boxes are, in turn, behind it, too far, too near
    /// (0.05 to 0.15 ahead), off to the side and too high. The box at X -10.5 reaches in to -9.5
    /// and counts as visible because it crosses the edge; the one at -11 reaches only -10.75. The
    /// last box encloses the camera itself.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Boxes => new()
    {
        { new Vector3(0, 2, 0), new Vector3(1, 1, 1), true },
        { new Vector3(0, 2, 15), new Vector3(1, 1, 1), false },
        { new Vector3(0, 2, -2000), new Vector3(1, 1, 1), false },
        { new Vector3(0, 2, 9.9f), new Vector3(0.1f, 0.1f, 0.1f), false },
        { new Vector3(-11, 2, 0), new Vector3(0.5f, 0.5f, 0.5f), false },
        { new Vector3(-10.5f, 2, 0), new Vector3(2f, 1f, 1f), true },
        { new Vector3(0, 9, 0), new Vector3(1, 1, 1), false },
        { new Vector3(0, 2, 0), new Vector3(100, 100, 100), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_view_volume_takes_in_boxes_inside_or_crossing_it(Vector3 center, Vector3 size, bool visible)
    {
        var planes = GeometryUtility.CalculateFrustumPlanes(camera);
        Assert.Equal(visible, GeometryUtility.TestPlanesAABB(planes, new Bounds(center, size)));
    }

    [Fact]
    public void A_narrower_window_narrows_the_view()
    {
        // This small box spans X -9.6 to -9.4 about ten units ahead, just inside the side edge of
        // the wide view.
        var edge = new Bounds(new Vector3(-9.5f, 2, 0), new Vector3(0.2f, 0.2f, 0.2f));
        Assert.True(GeometryUtility.TestPlanesAABB(GeometryUtility.CalculateFrustumPlanes(camera), edge));

        // The height stays at 720 and only the width shrinks, giving 960 / 720 = 4/3 and pulling
        // the side planes inward past the box.
        game.Backend.SetScreenSize(960, 720);
        game.Host.Step();

        Assert.Equal(4f / 3f, camera.Aspect, 4);
        Assert.False(GeometryUtility.TestPlanesAABB(GeometryUtility.CalculateFrustumPlanes(camera), edge));
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_with_the_tag()
    {
        var other = new GameObject("minimap").AddComponent<Camera>();
        Assert.Same(camera, Camera.Main);
        camera.Enabled = false;
        // There is no fallback to another camera: the untagged one is enabled, yet the result is
        // null until it gets the tag.
        Assert.Null(Camera.Main);
        other.Tag = Camera.MainCameraTag;
        Assert.Same(other, Camera.Main);
    }
}
