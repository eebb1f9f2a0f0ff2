/*
 * Registers a build function for each effect name with the host's resources. Each builder starts
 * from Effect, which gives the root its first scale, its lifetime and its pulse, and then hangs
 * primitive meshes on it through Shape. The parts are placed and sized in the root's space, so one
 * pulse on the root spreads and enlarges them all together.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Game.Units.Effects;

namespace Brawlmoor.Game.Content.Effects;

/// <summary>The short-lived effects of fighting: hit sparks, the block flash and the dust of jumps and landings.</summary>
public static class EffectTemplates
{
    public const string HitEffect = "HitEffect";

    public const string DefendEffect = "DefendEffect";

    public const string DustEffectLand = "DustEffectLand";

    public const string DustEffectJump = "DustEffectJump";

    public const string KnockDownEffect = "KnockDownEffect";

    public const string GuardBreakEffect = "GuardBreakEffect";

    public const string DustEffectBurst = "DustEffectBurst";

    public static void Register(GameHost host)
    {
        host.Resources.RegisterTemplate(HitEffect, BuildHitSpark);
        host.Resources.RegisterTemplate(DefendEffect, BuildBlockFlash);
        // The dust effects share one builder and differ in puff count, spread and puff size. The
        // name is passed along so that the root is called after its template.
        host.Resources.RegisterTemplate(DustEffectLand, () => BuildDust(DustEffectLand, 5, 0.45f));
        host.Resources.RegisterTemplate(DustEffectJump, () => BuildDust(DustEffectJump, 3, 0.3f));
        host.Resources.RegisterTemplate(KnockDownEffect, BuildKnockDownSpark);
        host.Resources.RegisterTemplate(GuardBreakEffect, BuildGuardBreak);
        host.Resources.RegisterTemplate(DustEffectBurst, () => BuildDust(DustEffectBurst, 9, 0.85f, puffSize: 0.36f));
    }

    // A white-hot star of crossed shards that bursts out and is gone in a quarter second.
    private static GameObject BuildHitSpark()
    {
        // The scale runs from 0.3 towards 1.3, so a shard 0.9 long grows from 0.27 to at most
        // 1.17.
        var root = Effect(HitEffect, lifeTime: 0.22f, from: 0.3f, to: 1.3f, speed: 9f);
        var hot = Glow(new Color(1f, 0.95f, 0.6f));
        Shape(root, PrimitiveType.Sphere, Vector3.Zero, Vector3.Zero, new Vector3(0.22f), Glow(new Color(1f, 1f, 0.9f)));
        // Each bar is centred and reaches both ways, so steps of 45 degrees over half a turn (0,
        // 45, 90, 135) already make a star of eight points.
        for (var i = 0; i < 4; i++)
            Shape(root, PrimitiveType.Cube, Vector3.Zero, new Vector3(0f, 0f, 45f * i), new Vector3(0.9f, 0.06f, 0.06f), hot);
        return root;
    }

    // The hit spark's big sister: more and longer shards round a hot orange core, for a blow that floors.
    private static GameObject BuildKnockDownSpark()
    {
        var root = Effect(KnockDownEffect, lifeTime: 0.3f, from: 0.5f, to: 2.1f, speed: 11f);
        var hot = Glow(new Color(1f, 0.85f, 0.35f));
        Shape(root, PrimitiveType.Sphere, Vector3.Zero, Vector3.Zero, new Vector3(0.34f), Glow(new Color(1f, 1f, 0.92f)));
        // Wider than the white core and partly transparent, so it reads as a halo around it.
        Shape(root, PrimitiveType.Sphere, Vector3.Zero, Vector3.Zero, new Vector3(0.55f), Glow(new Color(1f, 0.55f, 0.15f, 0.55f)));
        // Six centred bars at 30 degree steps give twelve points; the even ones, at 0, 60 and 120
        // degrees, are the long ones.
        for (var i = 0; i < 6; i++)
            Shape(root, PrimitiveType.Cube, Vector3.Zero, new Vector3(0f, 0f, 30f * i), new Vector3(i % 2 == 0 ? 1.3f : 0.9f, 0.07f, 0.07f), hot);
        return root;
    }

    // The block's blue broken into shards flying apart, with a red-hot core: the guard gave way.
    private static GameObject BuildGuardBreak()
    {
        var root = Effect(GuardBreakEffect, lifeTime: 0.28f, from: 0.5f, to: 1.6f, speed: 9f);
        var shard = Glow(new Color(0.45f, 0.8f, 1f, 0.85f));
        for (var i = 0; i < 5; i++)
        {
            // Position is worked out in radians and the turn below in degrees, both in steps of a
            // fifth of a circle. The extra 20 degrees tilts each shard off its radius: shard 1
            // sits at about (0.13, 0.40), turned by 92.
            var angle = MathF.Tau * i / 5f;
            var at = new Vector3(MathF.Cos(angle) * 0.42f, MathF.Sin(angle) * 0.42f, 0f);
            Shape(root, PrimitiveType.Cube, at, new Vector3(0f, 0f, 72f * i + 20f), new Vector3(0.3f, 0.1f, 0.03f), shard);
        }
        Shape(root, PrimitiveType.Sphere, Vector3.Zero, Vector3.Zero, new Vector3(0.24f), Glow(new Color(1f, 0.45f, 0.3f)));
        return root;
    }

    // A cool blue disc: a blocked hit reads differently from a landed one.
    private static GameObject BuildBlockFlash()
    {
        var root = Effect(DefendEffect, lifeTime: 0.2f, from: 0.5f, to: 1.2f, speed: 7f);
        // The cylinder is thin along its own Y axis; the quarter turn about X brings that axis
        // onto Z, so the disc stands upright instead of lying flat.
        Shape(root, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(90f, 0f, 0f), new Vector3(0.8f, 0.02f, 0.8f), Glow(new Color(0.45f, 0.8f, 1f, 0.7f)));
        Shape(root, PrimitiveType.Sphere, Vector3.Zero, Vector3.Zero, new Vector3(0.25f), Glow(new Color(0.85f, 0.95f, 1f)));
        return root;
    }

    /// <summary>
    /// Lays the puffs in a ring just above the root's origin, half as deep as it is wide: a spread
    /// of 0.45 reaches 0.45 along X but at most 0.225 along Z, before the root's scale. With zero
    /// puffs the loop never runs, so nothing is divided by zero.
    /// </summary>
    private static GameObject BuildDust(string name, int puffs, float spread, float puffSize = 0.22f)
    {
        var root = Effect(name, lifeTime: 0.4f, from: 0.5f, to: 1.2f, speed: 2.5f);
        // One material serves all puffs of the effect; unlike Glow, it sets no emission.
        var dust = new Material(new Color(0.7f, 0.66f, 0.6f, 0.6f)) { Unlit = true };
        for (var i = 0; i < puffs; i++)
        {
            var angle = MathF.Tau * i / puffs;
            var at = new Vector3(MathF.Cos(angle) * spread, 0.05f, MathF.Sin(angle) * spread * 0.5f);
            Shape(root, PrimitiveType.Sphere, at, Vector3.Zero, new Vector3(puffSize), dust);
        }
        return root;
    }

    private static GameObject Effect(string name, float lifeTime, float from, float to, float speed)
    {
        var root = new GameObject(name);
        // The same value goes to the pulse as its small end, so the effect has its starting size
        // even before the pulse first runs.
        root.Transform.LocalScale = new Vector3(from);
        root.AddComponent<TimeToLive>().LifeTime = lifeTime;
        var pulse = root.AddComponent<GreatLittleEffect>();
        pulse.little = new Vector3(from);
        pulse.great = new Vector3(to);
        pulse.speed = speed;
        return root;
    }

    /// <summary>
    /// Each call makes a new material, so builders keep the result in a local when several parts
    /// are to share it.
    /// </summary>
    private static Material Glow(Color color) => new(color) { Unlit = true, Emission = color };

    /// <summary>
    /// Position, turn and scale are relative to the root: a sphere of 0.22 under a root scaled to
    /// 1.3 shows about 0.29 wide.
    /// </summary>
    private static void Shape(GameObject root, PrimitiveType primitive, Vector3 position, Vector3 euler, Vector3 scale, Material material)
    {
        var part = new GameObject(root.Name + "Part");
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = Quaternion.Euler(euler);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Primitive = primitive;
        renderer.Material = material;
    }
}
