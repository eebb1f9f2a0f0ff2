using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Game.Content.Scenery;

/// <summary>
/// A dusk street in depth layers: the walkable road with its kerbs, pavement and bollards, facades with lit
/// windows and shop signs, a second row, a skyline fading into the sky, street lamps, and crates, barrels and
/// bins: the street scenery in its default style, on a road of its own. It is laid out for a camera on its -z side; <c>turn</c> turns all of it about the vertical axis
/// through the origin, so a camera on the +z side sees it the right way round after a half turn.
/// </summary>
public static class DuskStreet
{
    /// <summary>The street runs along x from -Length/2 to Length/2.</summary>
    public const float Length = 96f;

    /// <summary>Where the road meets the far kerb, before the turn.</summary>
    public const float FarKerb = StreetDressing.FarKerb;

    public static void Build(Quaternion turn)
    {
        var root = new GameObject("Street");
        root.Transform.Rotation = turn;
        StreetDressing.Build(root.Transform, new StreetStyle(), new StreetLayout(-Length / 2, Length / 2) { OwnGround = true, Bollards = true });
        Props(turn);
    }

    // Props that move are bodies of their own, so they are placed in the world rather than under the street.
    private static void Props(Quaternion turn)
    {
        Crate(turn, new Vector3(-7.8f, 0, 1.2f), 0.9f, 8f);
        Crate(turn, new Vector3(-6.9f, 0, 1.5f), 0.8f, -12f);
        Crate(turn, new Vector3(-7.4f, 0.9f, 1.35f), 0.7f, 20f);
        Crate(turn, new Vector3(6.5f, 0, 1.6f), 0.85f, -5f);
        Barrel(turn, new Vector3(7.6f, 0, 1.4f), StreetPalette.Barrel);
        Barrel(turn, new Vector3(-9.3f, 0, 1.7f), StreetPalette.Barrel);
        Barrel(turn, new Vector3(8.4f, 0, 1.9f), Color.FromHex("#3C7DC4"));
        Bin(turn, new Vector3(-3.2f, 0.15f, 3.6f));
        Bin(turn, new Vector3(10.5f, 0.15f, 3.6f));
        Crate(turn, new Vector3(15f, 0, 1.2f), 0.9f, 30f);
        Barrel(turn, new Vector3(-15f, 0, 1.5f), StreetPalette.Barrel);
    }

    private static void Crate(Quaternion turn, Vector3 foot, float size, float yaw)
    {
        var crate = new GameObject("Crate");
        crate.Transform.Position = Vector3.Transform(foot + new Vector3(0, size / 2, 0), turn);
        crate.Transform.Rotation = turn * Quaternion.Euler(0, yaw, 0);
        crate.AddComponent<Rigidbody>().Mass = 12f;
        crate.AddComponent<BoxCollider>().Size = new Vector3(size);
        var t = crate.Transform;
        Shapes.Add(t, "Body", PrimitiveType.Cube, Vector3.Zero, new Vector3(size * 0.94f), StreetPalette.Crate);
        // Chunky frame slats on the front and the sides, lighter than the street so the crate reads as breakable.
        foreach (var y in new[] { -0.38f, 0.38f })
            Shapes.Add(t, "Slat", PrimitiveType.Cube, new Vector3(0, y * size, 0), new Vector3(size, size * 0.14f, size), StreetPalette.CrateBand);
        Shapes.Add(t, "Brace", PrimitiveType.Cube, Vector3.Zero, new Vector3(size * 0.16f, size * 0.9f, size * 1.01f), StreetPalette.CrateBand,
            rotation: Quaternion.Euler(0, 0, 42f));
    }

    private static void Barrel(Quaternion turn, Vector3 foot, Color color)
    {
        var barrel = new GameObject("Barrel");
        barrel.Transform.Position = Vector3.Transform(foot + new Vector3(0, 0.5f, 0), turn);
        barrel.Transform.Rotation = turn;
        barrel.AddComponent<Rigidbody>().Mass = 20f;
        var collider = barrel.AddComponent<CapsuleCollider>();
        collider.Radius = 0.34f;
        collider.Height = 1f;
        var t = barrel.Transform;
        Shapes.Add(t, "Body", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.68f, 0.5f, 0.68f), color);
        foreach (var y in new[] { -0.28f, 0.28f })
            Shapes.Add(t, "Ring", PrimitiveType.Cylinder, new Vector3(0, y, 0), new Vector3(0.72f, 0.04f, 0.72f), StreetPalette.BarrelRing);
        Shapes.Add(t, "Lid", PrimitiveType.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.6f, 0.02f, 0.6f), StreetPalette.BarrelRing);
    }

    private static void Bin(Quaternion turn, Vector3 foot)
    {
        var bin = new GameObject("Bin");
        bin.Transform.Position = Vector3.Transform(foot, turn);
        bin.Transform.Rotation = turn;
        var t = bin.Transform;
        Shapes.Add(t, "Body", PrimitiveType.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.55f, 0.45f, 0.55f), StreetPalette.Bin);
        Shapes.Add(t, "Lid", PrimitiveType.Cylinder, new Vector3(0, 0.93f, 0), new Vector3(0.6f, 0.04f, 0.6f), StreetPalette.BinLid);
    }
}
