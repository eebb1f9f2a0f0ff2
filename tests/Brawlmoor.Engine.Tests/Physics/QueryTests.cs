/*
 * Checks the world's rays, overlaps and checks against a scene of a floor and a crate that the
 * constructor builds for each test. Many tests query without stepping the host, so colliders that
 * were just created, moved, hidden or put on another layer must be seen in their current state.
 * Masks are built as 1 << layer, while the Ground and Props constants are plain layer numbers. The
 * last tests read collider bounds directly and need no query.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;

namespace Brawlmoor.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private const int Ground = 8;
    private const int Props = 9;

    private readonly TestGame game = new();

    public QueryTests()
    {
        // The floor's top is at y = 0. The crate is a unit cube standing on it, from 3.5 to 4.5 in
        // x and 0 to 1 in y.
        Bodies.Floor("Floor", Ground);
        Bodies.Box(new Vector3(4, 0.5f, 0), Vector3.One, "Crate", Props);
    }

    private PhysicsWorld World => game.Host.Physics;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The distance to the floor equals the start height, so from 3 a reach of 3.01 hits and one of
    /// 2.9 falls short.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f, true, 3f)]
    [InlineData(3f, 3.01f, true, 3f)]
    [InlineData(3f, 2.9f, false, 0f)]
    [InlineData(0.5f, 1f, true, 0.5f)]
    public void A_ray_down_hits_the_floor_at_its_distance_within_reach(float height, float maxDistance, bool hits, float distance)
    {
        var found = World.Raycast(new Vector3(1, height, 1), -Vector3.UnitY, out var hit, maxDistance);

        Assert.Equal(hits, found);
        if (!hits)
            return;
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(1, 0, 1), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Theory]
    [InlineData(1 << Ground, "Floor", 0f)]
    [InlineData(1 << Props, "Crate", 1f)]
    [InlineData((1 << Ground) | (1 << Props), "Crate", 1f)]
    [InlineData(1 << 3, null, 0f)]
    public void A_ray_sees_only_the_layers_in_its_mask_and_the_nearest_hit_wins(int mask, string? expected, float hitHeight)
    {
        // The direction has length 2 on purpose of the case: the hit point must still be at the
        // real surface, 1 for the crate's top or 0 for the floor. With only Ground in the mask,
        // the ray passes through the crate.
        var found = World.Raycast(new Vector3(4, 2, 0), new Vector3(0, -2, 0), out var hit, 10f, mask);

        Assert.Equal(expected is not null, found);
        if (expected is null)
            return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(hitHeight, hit.Point.Y, 1e-4f);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_see_it()
    {
        // The ray starts at the crate's centre, so the first hit it may report is the floor, 0.5
        // below.
        var found = World.Raycast(new Vector3(4, 0.5f, 0), -Vector3.UnitY, out var hit, 5f);

        Assert.True(found);
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.Equal(0.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void The_static_facade_reaches_the_running_hosts_world()
    {
        Assert.True(Engine.Physics.Physics.Raycast(new Ray(new Vector3(4, 5, 0), -Vector3.UnitY), out var hit, 10f));
        Assert.Equal("Crate", hit.Collider.Name);
        // The small sphere sits in the middle of the crate, 0.4 clear of the floor, so there is
        // exactly one result.
        Assert.Single(Engine.Physics.Physics.OverlapSphere(new Vector3(4, 0.5f, 0), 0.1f));
    }

    public static TheoryData<string, int, string[]> OverlapCases => new()
    {
        { "box", PhysicsWorld.AllLayers, ["Floor", "Crate"] },
        { "box", 1 << Props, ["Crate"] },
        { "box", 1 << Ground, ["Floor"] },
        { "sphere", PhysicsWorld.AllLayers, ["Floor", "Crate"] },
        { "sphere", 1 << Props, ["Crate"] },
        { "capsule", PhysicsWorld.AllLayers, ["Floor", "Crate"] },
        { "capsule", 1 << Ground, ["Floor"] },
        { "capsule", 0, [] },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void Overlaps_keep_to_their_layer_mask(string kind, int mask, string[] expected)
    {
        // Each query touches the floor's top and reaches into the crate's lower corner.
        var found = kind switch
        {
            "box" => World.OverlapBox(new Vector3(3.4f, 0.2f, 0), new Vector3(0.5f, 0.3f, 0.5f), Quaternion.Identity, mask),
            "sphere" => World.OverlapSphere(new Vector3(3.4f, 0.2f, 0), 0.5f, mask),
            _ => World.OverlapCapsule(new Vector3(3.2f, 0.2f, 0), new Vector3(3.8f, 0.2f, 0), 0.25f, mask),
        };

        // Both sides are sorted, so the order in which a query returns its colliders is not
        // checked. A mask of 0 must give an empty array.
        Assert.Equal(expected.Order(), found.Select(c => c.Name).Order());
    }

    /// <summary>
    /// The bar is 5 long and 0.2 wide, and the Corner box covers 3.1 to 3.7 in x and z. Unturned,
    /// the bar stays within 0.1 of z = 0 and misses it. At 45 degrees its end is at about (3.54,
    /// 3.54), inside the box.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(45f, true)]
    public void An_overlap_box_turns_with_its_rotation(float yawDegrees, bool reachesCrate)
    {
        // A long thin bar from the origin: along x it stops short of the crate's corner at (3.5, 3.5)...
        Bodies.Box(new Vector3(3.4f, 0.5f, 3.4f), new Vector3(0.6f, 1, 0.6f), "Corner", Props);
        // A positive angle about y turns +x towards -z, so the angle is negated to swing the bar
        // towards +z.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yawDegrees * MathF.PI / 180f);
        var center = Vector3.Transform(new Vector3(2.5f, 0, 0), rotation) + new Vector3(0, 0.5f, 0);

        var found = World.OverlapBox(center, new Vector3(2.5f, 0.1f, 0.1f), rotation, 1 << Props);

        // The unturned bar also runs through the constructor's crate, which shares the layer, so
        // the result is searched by name and not just counted.
        Assert.Equal(reachesCrate, found.Any(c => c.Name == "Corner"));
    }

    [Fact]
    public void A_layer_changed_at_run_time_counts_for_the_next_query()
    {
        var crate = World.OverlapSphere(new Vector3(4, 0.5f, 0), 0.1f, 1 << Props).Single();

        // No step follows, so the queries themselves have to notice the new layer.
        crate.GameObject.Layer = Ground;

        Assert.Empty(World.OverlapSphere(new Vector3(4, 0.5f, 0), 0.1f, 1 << Props));
        Assert.Same(crate, World.OverlapSphere(new Vector3(4, 0.5f, 0), 0.1f, 1 << Ground).Single());
        Assert.False(World.Raycast(new Vector3(4, 5, 0), -Vector3.UnitY, 10f, 1 << Props));
    }

    [Fact]
    public void Disabled_and_inactive_colliders_are_not_found()
    {
        var probe = new Vector3(4, 0.5f, 0);
        var crate = World.OverlapSphere(probe, 0.1f).Single();

        // A collider can be hidden in two ways, by its own Enabled flag or by its inactive object.
        // Each is tried alone, with the crate switched back on in between.
        crate.Enabled = false;
        Assert.Empty(World.OverlapSphere(probe, 0.1f));
        crate.Enabled = true;
        crate.GameObject.SetActive(false);
        Assert.Empty(World.OverlapSphere(probe, 0.1f));
        Assert.False(World.Raycast(new Vector3(4, 5, 0), -Vector3.UnitY, out var hit, 10f, 1 << Props));
        crate.GameObject.SetActive(true);
        Assert.Single(World.OverlapSphere(probe, 0.1f));
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(false, 1f)]
    [InlineData(true, 0.25f)]
    [InlineData(true, 1f)]
    public void A_body_shown_again_is_found_where_it_is_now_at_its_size_now(bool trigger, float radius)
    {
        var ball = Bodies.Ball(new Vector3(-4, 3, 4));
        ball.UseGravity = false;
        var sphere = ball.GetComponent<SphereCollider>()!;
        sphere.IsTrigger = trigger;
        game.Host.Step(1);

        ball.GameObject.SetActive(false);
        Assert.Empty(Near(new Vector3(-4, 3, 4)));
        // The position and radius change while the ball is hidden, so showing it again must not
        // bring back the old place or size.
        ball.Transform.Position = new Vector3(-8, 3, 4);
        sphere.Radius = radius;
        game.Host.Step(1);
        // Stepping the host must not put a hidden body back into the queries.
        Assert.Empty(Near(new Vector3(-8, 3, 4)));
        ball.GameObject.SetActive(true);
        ball.Velocity = new Vector3(0, 0, 6);
        // Ten steps of 1/60 second at speed 6 move the ball 1 unit, from z = 4 to z = 5.
        game.Host.Step(10);

        var now = ball.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(-8, 3, 5), now) < 1e-4f, $"at {now}");
        // The probe has a radius of 0.01, so a point 0.02 inside the surface must hit and one 0.02
        // outside must miss. This pins the size to the new radius.
        Assert.Same(sphere, Near(now + new Vector3(radius - 0.02f, 0, 0)).Single());
        Assert.Empty(Near(now + new Vector3(radius + 0.02f, 0, 0)));
        Assert.Empty(Near(new Vector3(-4, 3, 4)));

        // Asks for triggers explicitly, so the same probe works for the solid and the trigger
        // cases.
        Collider[] Near(Vector3 point) => World.OverlapSphere(point, 0.01f, PhysicsWorld.AllLayers, QueryTriggerInteraction.Collide);
    }

    /// <summary>
    /// UseGlobal follows QueriesHitTriggers. Ignore and Collide override it, so their cases set the
    /// global flag to the opposite answer.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, true)]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, false)]
    [InlineData(QueryTriggerInteraction.Ignore, true, false)]
    [InlineData(QueryTriggerInteraction.Collide, false, true)]
    public void Triggers_are_found_as_the_query_asks(QueryTriggerInteraction interaction, bool globalHits, bool found)
    {
        var zone = Bodies.Box(new Vector3(-4, 1, 0), Vector3.One * 2, "Zone");
        zone.IsTrigger = true;
        World.QueriesHitTriggers = globalHits;

        Assert.Equal(found, World.OverlapSphere(new Vector3(-4, 1, 0), 0.1f, PhysicsWorld.AllLayers, interaction).Length == 1);
        // When the zone is skipped, the ray goes on and hits the floor, so a hit alone proves
        // nothing and the collider has to be compared as well.
        Assert.Equal(found, World.Raycast(new Vector3(-4, 5, 0), -Vector3.UnitY, out var hit, 10f, PhysicsWorld.AllLayers, interaction)
                            && hit.Collider == zone);
    }

    [Fact]
    public void A_buffer_query_fills_what_fits_and_says_how_many()
    {
        var buffer = new Collider[1];

        // Both the floor and the crate are touched, but the buffer holds one, so the result is the
        // number written and not the number found.
        Assert.Equal(1, World.OverlapBoxNonAlloc(new Vector3(3.4f, 0.2f, 0), new Vector3(0.5f, 0.3f, 0.5f), buffer, Quaternion.Identity));
        Assert.NotNull(buffer[0]);
        Assert.Equal(0, World.OverlapSphereNonAlloc(new Vector3(0, 5, 0), 0.5f, buffer));
        // With room to spare the result is 2 and not the buffer's length, so callers should read
        // only that many entries.
        Assert.Equal(2, World.OverlapCapsuleNonAlloc(new Vector3(3.2f, 0.2f, 0), new Vector3(3.8f, 0.2f, 0), 0.25f, new Collider[4]));
    }

    /// <summary>
    /// The lower end's centre is 0.2 above the feet and the radius is 0.3, so the capsule reaches
    /// 0.1 below the feet. At a height of 0.05 it still dips under the floor's top, while at 1 it
    /// ends 0.9 above it.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.05f, true)]
    [InlineData(1f, false)]
    public void A_fighters_capsule_ground_test_finds_the_floor_only_beneath_its_feet(float height, bool grounded)
    {
        // From the capsule's centre down to (radius - 0.1) above the feet, the fighters' own test.
        var feet = new Vector3(0, height, 0);

        var found = World.CheckCapsule(feet + new Vector3(0, 0.9f, 0), feet + new Vector3(0, 0.3f - 0.1f, 0), 0.3f, 1 << Ground);

        Assert.Equal(grounded, found);
    }

    /// <summary>
    /// Some misses lie within the box's axis-aligned bounds, which reach 0.707 in x and z. The
    /// sphere at (0.65, 5, 0.65) is 0.919 out along the diagonal, 0.419 from the face and beyond
    /// its radius of 0.3, so testing against the bounds alone would wrongly report a touch.
    /// </summary>
    public static TheoryData<string, Vector3, bool> TurnedBoxCases => new()
    {
        // A unit box turned 45° about y, at (0, 5, 0): its corner reaches 0.707 along x, its face 0.5 along the diagonal.
        { "sphere", new Vector3(0.8f, 5, 0), true },
        { "sphere", new Vector3(1.05f, 5, 0), false },
        { "sphere", new Vector3(0.65f, 5, 0.65f), false },
        { "sphere", new Vector3(0.5f, 5, 0.5f), true },
        { "capsule", new Vector3(0, 5.7f, 0), true },
        { "capsule", new Vector3(0.3f, 5.95f, 0.3f), false },
        { "box", new Vector3(0, 5, 0), true },
        { "box", new Vector3(0.88f, 5, 0.88f), false },
    };

    [Theory]
    [MemberData(nameof(TurnedBoxCases))]
    public void A_check_answers_as_its_overlap_does_against_a_turned_box(string kind, Vector3 at, bool touches)
    {
        var turned = Bodies.Box(new Vector3(0, 5, 0), Vector3.One, "Turned", Props);
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        const float radius = 0.3f;
        // Despite its name this offset points up, so the capsule's lowest point is 0.3 below the
        // given position: from 5.7 it reaches 5.4, under the box's top at 5.5, and from 5.95 only
        // 5.65.
        var down = new Vector3(0, 0.4f, 0);
        var half = new Vector3(radius);

        var (check, overlap) = kind switch
        {
            "sphere" => (World.CheckSphere(at, radius, 1 << Props), World.OverlapSphere(at, radius, 1 << Props)),
            "capsule" => (World.CheckCapsule(at, at + down, radius, 1 << Props), World.OverlapCapsule(at, at + down, radius, 1 << Props)),
            _ => (World.CheckBox(at, half, Quaternion.Identity, 1 << Props), World.OverlapBox(at, half, Quaternion.Identity, 1 << Props)),
        };

        // Both answers are held to the expected value, so the check and the overlap cannot agree
        // on a wrong result.
        Assert.Equal(touches, check);
        Assert.Equal(touches, overlap.Any(c => c.Name == "Turned"));
    }

    [Fact]
    public void A_static_collider_moved_by_a_script_is_found_where_it_went()
    {
        var crate = World.OverlapSphere(new Vector3(4, 0.5f, 0), 0.1f, 1 << Props).Single();

        crate.Transform.Position = new Vector3(-10, 0.5f, 3);

        // No step has run since the move, so the old place must already be empty and the new one
        // filled.
        Assert.Empty(World.OverlapSphere(new Vector3(4, 0.5f, 0), 0.1f, 1 << Props));
        Assert.True(World.Raycast(new Vector3(-10, 5, 3), -Vector3.UnitY, out var hit, 10f, 1 << Props));
        Assert.Equal(1f, hit.Point.Y, 1e-4f);
    }

    /// <summary>
    /// The columns are kind, scale, box size and expected bounds. The size is used only for boxes.
    /// A sphere grows by its largest scale axis, so (1, 3, 1) turns a diameter of 1 into 3 on all
    /// axes.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> BoundsCases => new()
    {
        { "box", Vector3.One, new Vector3(1, 2, 3), new Vector3(1, 2, 3) },
        { "box", new Vector3(2, 2, 2), new Vector3(1, 2, 3), new Vector3(2, 4, 6) },
        { "sphere", Vector3.One, Vector3.Zero, new Vector3(1, 1, 1) },
        { "sphere", new Vector3(1, 3, 1), Vector3.Zero, new Vector3(3, 3, 3) },
        { "capsule", Vector3.One, Vector3.Zero, new Vector3(0.6f, 1.8f, 0.6f) },
        { "capsule", new Vector3(2, 2, 2), Vector3.Zero, new Vector3(1.2f, 3.6f, 1.2f) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_enclose_the_volume_at_the_objects_scale(string kind, Vector3 scale, Vector3 size, Vector3 expected)
    {
        var target = new GameObject("Measured");
        target.Transform.Position = new Vector3(10, 10, 10);
        target.Transform.LocalScale = scale;
        Collider collider = kind switch
        {
            "box" => target.AddComponent<BoxCollider>(),
            "sphere" => target.AddComponent<SphereCollider>(),
            _ => target.AddComponent<CapsuleCollider>(),
        };
        // The centre offset is scaled too, so a y scale of 2 puts the middle of the bounds at 12
        // and not 11.
        collider.Center = new Vector3(0, 1, 0);
        switch (collider)
        {
            case BoxCollider box:
                box.Size = size;
                break;
            case CapsuleCollider capsule:
                capsule.Radius = 0.3f;
                capsule.Height = 1.8f;
                break;
        }

        var bounds = collider.Bounds;

        Assert.Equal(new Vector3(10, 10 + scale.Y, 10), bounds.Center);
        Assert.True(Vector3.Distance(expected, bounds.Size) < 1e-4f, $"size {bounds.Size}");
    }

    [Fact]
    public void A_capsule_lies_along_its_direction_axis()
    {
        var target = new GameObject("Log");
        var capsule = target.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 4f;

        // Axis 0 is x, so the height of 4 lies along x and the diameter of 1 fills y and z. Only 0
        // to 2 are axes, so 3 must be refused.
        capsule.Direction = 0;

        Assert.True(Vector3.Distance(new Vector3(4, 1, 1), capsule.Bounds.Size) < 1e-4f, $"size {capsule.Bounds.Size}");
        Assert.Throws<ArgumentOutOfRangeException>(() => capsule.Direction = 3);
    }
}
