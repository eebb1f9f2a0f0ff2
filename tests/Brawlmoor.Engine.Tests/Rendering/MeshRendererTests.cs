/*
 * Checks what a renderer reports about itself (its world bounds and whether it is transparent),
 * which renderers the host lists, and how scene loads reset the render settings. A separate test
 * covers the segment-against-box query on the bounds type. Each test creates its objects in a
 * fresh game, and only the scene test has to step the host, because a requested load waits for the
 * frame to run.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Engine.Scenes;

namespace Brawlmoor.Engine.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The box is axis-aligned around the turned shape. A 2 by 1 cube rolled 45 degrees measures (2
    /// + 1) * 0.7071 = 2.1213 both ways. The capsule at scale 2 is 4 tall and 2 wide, and a quarter
    /// turn swaps the two. The plane is 10 wide before scaling and has no thickness.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 0f, 2f, 1f)]
    [InlineData(PrimitiveType.Cube, 45f, 2.1213f, 2.1213f)]
    [InlineData(PrimitiveType.Capsule, 90f, 4f, 2f)]
    [InlineData(PrimitiveType.Plane, 0f, 20f, 0f)]
    public void Bounds_wrap_the_scaled_and_turned_shape(PrimitiveType primitive, float rollDegrees, float width, float height)
    {
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(3, 1, 0);
        crate.Transform.LocalScale = new Vector3(2, 1, 2);
        crate.Transform.Rotation = Quaternion.Euler(0, 0, rollDegrees);
        if (primitive == PrimitiveType.Capsule)
            crate.Transform.LocalScale = new Vector3(2, 2, 2);
        var renderer = crate.AddComponent<MeshRenderer>();
        renderer.Primitive = primitive;

        var bounds = renderer.Bounds;
        Assert.Equal(new Vector3(3, 1, 0), bounds.Center);
        Assert.Equal(width, bounds.Size.X, 3);
        Assert.Equal(height, bounds.Size.Y, 3);
    }

    [Fact]
    public void Only_enabled_renderers_of_active_objects_are_listed_and_scenes_reset_the_look()
    {
        game.Host.Scenes.Register("Street", _ => RenderSettings.Current.FogColor = Color.Red);
        game.Host.Scenes.Register("Roof", _ => { });
        var wall = new GameObject("wall").AddComponent<MeshRenderer>();
        var lamp = new GameObject("lamp").AddComponent<MeshRenderer>();
        Assert.Equal([wall, lamp], game.Host.Renderers);

        // One renderer drops out through its inactive object, the other through its own flag, so
        // both ways of hiding are covered.
        lamp.GameObject.SetActive(false);
        wall.Enabled = false;
        Assert.Empty(game.Host.Renderers);

        game.Host.Scenes.LoadNow("Street");
        Assert.Equal(Color.Red, RenderSettings.Current.FogColor);
        // Unlike LoadNow, this only requests the load, so the step is needed before the fog colour
        // can be read. The Roof builder sets nothing, which means the red must have been cleared
        // by the load itself.
        SceneManager.LoadScene("Roof");
        game.Host.Step();
        Assert.NotEqual(Color.Red, RenderSettings.Current.FogColor);
    }

    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(0.5f, 1f, true)]
    [InlineData(1f, 0.6f, true)]
    public void A_renderer_is_drawn_as_transparent_when_its_own_alpha_or_its_materials_is_below_one(float alpha, float materialAlpha, bool transparent)
    {
        // Each transparent row lowers just one of the two alphas and leaves the other at 1, so
        // each is shown to be enough alone.
        var renderer = new GameObject("barrel").AddComponent<MeshRenderer>();
        renderer.Material = new Material(new Color(1f, 0.5f, 0.2f, materialAlpha));
        renderer.Alpha = alpha;

        Assert.Equal(transparent, renderer.IsTransparent);
    }

    /// <summary>
    /// The box reaches from -1 to 1 on each axis. The third segment points at it but stops at X -2,
    /// so a test of the endless line would wrongly hit. The fourth rises by half a unit per unit of
    /// X and passes through (0, 0.5). The last lies wholly inside and counts although it crosses no
    /// face.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0.5f, 5f, 0.5f, true)]
    [InlineData(-5f, 3f, 5f, 3f, false)]
    [InlineData(-5f, 0.5f, -2f, 0.5f, false)]
    [InlineData(-5f, -2f, 5f, 3f, true)]
    [InlineData(0.2f, 0.2f, 0.4f, 0.4f, true)]
    public void A_segment_meets_a_box_only_where_the_line_between_its_ends_passes_through_it(float fromX, float fromY, float toX, float toY, bool meets)
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f));

        Assert.Equal(meets, box.IntersectsSegment(new Vector3(fromX, fromY, 0f), new Vector3(toX, toY, 0f)));
    }
}
