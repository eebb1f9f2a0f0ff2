using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Game.Content.Effects;
using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Animation;
using Brawlmoor.Game.Units.Effects;

namespace Brawlmoor.Game.Content.Fighters;

/// <summary>What every fighting unit is built from: an upright body, the animated model with its bridge, and a blob shadow.</summary>
public static class UnitParts
{
    public const float Radius = 0.35f;

    public const float Height = 1.8f;

    /// <summary>A body that stays upright, with a standing capsule from the feet up and the fighter body's <paramref name="settings"/>.</summary>
    public static void AddBody(GameObject root, FighterBodySettings settings)
    {
        var body = root.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vector3(0f, Height / 2f, 0f);
        root.AddComponent<FighterBody>().Settings = settings;
    }

    /// <summary>
    /// The model as the unit's first child, turned the quarter turn toward the screen side, with its animation
    /// bridge and effects.
    /// </summary>
    public static UnitAnimator AddModel(GameObject root, int figure) => AddModel(root, FighterFigures.Build(figure));

    /// <summary>Fits a built figure as the unit's model, as <see cref="AddModel(GameObject, int)"/> does.</summary>
    public static UnitAnimator AddModel(GameObject root, GameObject model)
    {
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        var rest = new Vector3(0f, UnitAnimator.RestYaw, 0f);
        model.Transform.LocalRotation = Quaternion.Euler(rest);
        var bridge = model.AddComponent<UnitAnimator>();
        bridge.HitEffect = Resources.Load<Template>(EffectTemplates.HitEffect);
        bridge.DefendEffect = Resources.Load<Template>(EffectTemplates.DefendEffect);
        bridge.DustEffectLand = Resources.Load<Template>(EffectTemplates.DustEffectLand);
        bridge.DustEffectJump = Resources.Load<Template>(EffectTemplates.DustEffectJump);
        bridge.KnockDownEffect = Resources.Load<Template>(EffectTemplates.KnockDownEffect);
        bridge.GuardBreakEffect = Resources.Load<Template>(EffectTemplates.GuardBreakEffect);
        bridge.DustEffectBurst = Resources.Load<Template>(EffectTemplates.DustEffectBurst);
        // The knock-down and death clips lay the figure down themselves, so the fallen poses keep the model
        // where it stands; tipping it as well would sink it into the street.
        bridge.BackPos = Vector3.Zero;
        bridge.BackRot = rest;
        bridge.DeadPos = Vector3.Zero;
        bridge.DeadRot = rest;
        bridge.SmoothSpeed = 4f;
        return bridge;
    }

    /// <summary>A dark disc on the ground under the hips.</summary>
    public static void AddBlobShadow(GameObject root, Transform? hips)
    {
        var shadow = new GameObject("BlobShadow");
        shadow.Transform.SetParent(root.Transform, worldPositionStays: false);
        var blob = shadow.AddComponent<SimpleBlobShadow>();
        blob.FollowBone = hips;
        blob.GroundLayerMask = LayerMask.GetMask("Environment");
        blob.Yoffset = 0.01f;
        var disc = new GameObject("BlobShadowMesh");
        disc.Transform.SetParent(shadow.Transform, worldPositionStays: false);
        disc.Transform.LocalScale = new Vector3(0.5f, 0.004f, 0.5f);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveType.Cylinder;
        renderer.Material = new Material(new Color(0f, 0f, 0f, 0.55f)) { Unlit = true };
    }

    /// <summary>The first object of that name at or below <paramref name="root"/>, depth first.</summary>
    public static Transform? FindBone(Transform root, string name)
    {
        if (root.Name == name)
            return root;
        foreach (var child in root.Children)
        {
            if (FindBone(child, name) is { } found)
                return found;
        }
        return null;
    }
}
