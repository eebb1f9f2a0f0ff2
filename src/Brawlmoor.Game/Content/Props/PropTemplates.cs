/*
 * Registers factories for three breakable props and for the debris of each, all under string
 * names. A prop and its debris are tied only by the name that Debris makes: the prop's factory
 * loads that template when it runs and hands it to the BreakableObject component. Register
 * therefore has to enter both names of a pair. Each pair also shares one colour, so the pieces
 * match what broke.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Camera;
using Brawlmoor.Game.Units.Effects;
using Brawlmoor.Game.Units.Items;

namespace Brawlmoor.Game.Content.Props;

/// <summary>The street's breakable props (crate, barrel, bin) and the debris each leaves.</summary>
public static class PropTemplates
{
    public const string Crate = "Crate";

    public const string Barrel = "Barrel";

    public const string Bin = "Bin";

    public static IReadOnlyList<string> All { get; } = [Crate, Barrel, Bin];

    /// <summary>
    /// Register and Build both go through this method, so the suffix can change here without
    /// breaking the link: "Crate" gives "CrateDebris".
    /// </summary>
    public static string Debris(string prop) => prop + "Debris";

    // Props are lighter than any street so they read as breakable.
    private static readonly Color CrateColor = new(0.86f, 0.66f, 0.38f);
    private static readonly Color BarrelColor = new(0.85f, 0.42f, 0.28f);
    private static readonly Color BinColor = new(0.55f, 0.78f, 0.62f);

    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Resources.RegisterTemplate(Crate, () => Build(Crate, PrimitiveType.Cube, new Vector3(0.9f, 0.9f, 0.9f), CrateColor, SoundNames.WoodBreak));
        host.Resources.RegisterTemplate(Barrel, () => Build(Barrel, PrimitiveType.Cylinder, new Vector3(0.8f, 1.1f, 0.8f), BarrelColor, SoundNames.WoodBreak));
        host.Resources.RegisterTemplate(Bin, () => Build(Bin, PrimitiveType.Cylinder, new Vector3(0.7f, 1f, 0.7f), BinColor, SoundNames.MetalBreak));
        host.Resources.RegisterTemplate(Debris(Crate), () => BuildDebris(Crate, CrateColor));
        host.Resources.RegisterTemplate(Debris(Barrel), () => BuildDebris(Barrel, BarrelColor));
        host.Resources.RegisterTemplate(Debris(Bin), () => BuildDebris(Bin, BinColor));
    }

    private static GameObject Build(string name, PrimitiveType primitive, Vector3 size, Color color, string breakSound)
    {
        var prop = new GameObject(name) { Layer = GameLayers.DestroyableObject };
        var collider = prop.AddComponent<BoxCollider>();
        // Half the height as centre puts the prop's origin at its foot: a crate of 0.9 has its
        // collider centred at 0.45, reaching from 0 to 0.9, and can be placed at ground level.
        collider.Size = size;
        collider.Center = new Vector3(0f, size.Y / 2f, 0f);
        Shapes.Part("Body", prop.Transform, primitive, new Vector3(0f, size.Y / 2f, 0f), size, color);
        // A darker band so the shape reads at a distance.
        Shapes.Part("Band", prop.Transform, primitive, new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X * 1.04f, size.Y * 0.12f, size.Z * 1.04f), color * 0.6f);
        var breakable = prop.AddComponent<BreakableObject>();
        breakable.hitSFX = breakSound;
        breakable.destroyedGO = Engine.Content.Resources.Load<Engine.Content.Template>(Debris(name));
        breakable.orientToImpactDir = true;
        breakable.destroyOnHit = true;
        prop.AddComponent<SeeThrough>();
        return prop;
    }

    private static GameObject BuildDebris(string prop, Color color)
    {
        var debris = new GameObject(Debris(prop));
        for (var i = 0; i < 5; i++)
        {
            // The five pieces are spread by index, not at random: x runs from -0.36 to 0.36, y
            // alternates between 0.08 and 0.18, and z cycles through -0.15, 0 and 0.15. Piece 3
            // lies at (0.18, 0.18, -0.15).
            var x = (i - 2) * 0.18f;
            var piece = Shapes.Part("Piece", debris.Transform, PrimitiveType.Cube, new Vector3(x, 0.08f + (i % 2) * 0.1f, (i % 3 - 1) * 0.15f), new Vector3(0.3f, 0.08f, 0.16f), color);
            // The angle is in radians, so the pieces turn from 0 to 2.8 about the vertical and do
            // not lie parallel.
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f);
        }
        debris.AddComponent<TimeToLive>().LifeTime = 4f;
        return debris;
    }
}
