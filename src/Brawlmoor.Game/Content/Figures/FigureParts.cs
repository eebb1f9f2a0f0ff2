using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Game.Content.Figures;

/// <summary>Makes the visible shapes of a figure: one primitive with a flat colour per part, hung on a bone.</summary>
internal static class FigureParts
{
    /// <summary>
    /// Adds a shape of the given outer size (width, height, depth) centred at <paramref name="center"/> in the
    /// bone's space. The shape is a child of the bone, so its size never scales the bone's children.
    /// </summary>
    public static Transform Add(Transform bone, string name, PrimitiveType shape, Vector3 center, Vector3 size, Color color,
        Vector3 eulerDegrees = default)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(bone, worldPositionStays: false);
        part.Transform.LocalPosition = center;
        part.Transform.LocalRotation = Quaternion.Euler(eulerDegrees);
        // Capsules and cylinders are two units tall at scale one.
        part.Transform.LocalScale = shape is PrimitiveType.Capsule or PrimitiveType.Cylinder
            ? size with { Y = size.Y / 2f }
            : size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Primitive = shape;
        renderer.Material = new Material(color);
        renderer.IsStatic = false;
        return part.Transform;
    }

    public static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var bone = new GameObject(name).Transform;
        bone.SetParent(parent, worldPositionStays: false);
        bone.LocalPosition = localPosition;
        return bone;
    }
}
