/*
 * Creates the scene's coloured primitives and empty joints as game objects placed in their
 * parent's space. Block and Standing go through Add and make cubes that are static unless Standing
 * is told otherwise, while Joint adds no renderer. Parts that move with a body or a joint rely on
 * Add's default of isStatic false.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Scenes.RenderSandbox;

/// <summary>Shorthand for placing coloured primitives.</summary>
internal static class Shapes
{
    public static GameObject Add(Transform? parent, string name, PrimitiveType type, Vector3 position, Vector3 scale, Color color,
        bool isStatic = false, Color? emission = null, Quaternion? rotation = null)
    {
        var shape = new GameObject(name);
        // Parenting comes first and drops the world position, so the values below are read in the
        // parent's space; without a parent, local and world agree.
        if (parent is not null)
            shape.Transform.SetParent(parent, worldPositionStays: false);
        shape.Transform.LocalPosition = position;
        shape.Transform.LocalScale = scale;
        if (rotation is { } r)
            shape.Transform.LocalRotation = r;
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Primitive = type;
        renderer.IsStatic = isStatic;
        // Each shape gets its own Material, so changing one, as the hit flash does with Unlit,
        // leaves the others alone.
        renderer.Material = new Material(color) { Emission = emission ?? Color.Black };
        return shape;
    }

    /// <summary>A static box given by its centre and full size.</summary>
    public static GameObject Block(Transform? parent, string name, Vector3 centre, Vector3 size, Color color, Color? emission = null) =>
        Add(parent, name, PrimitiveType.Cube, centre, size, color, isStatic: true, emission);

    /// <summary>A box whose base is centred on <paramref name="foot"/>.</summary>
    public static GameObject Standing(Transform? parent, string name, Vector3 foot, Vector3 size, Color color, bool isStatic = true) =>
        Add(parent, name, PrimitiveType.Cube, foot + new Vector3(0, size.Y / 2f, 0), size, color, isStatic);

    /// <summary>A joint: an empty object that children hang from and an animation turns.</summary>
    public static Transform Joint(Transform parent, string name, Vector3 position)
    {
        // The joint's scale is left alone and visible parts hang beside the next joint, not above
        // it, so a part's size never distorts the limb below.
        var joint = new GameObject(name);
        joint.Transform.SetParent(parent, worldPositionStays: false);
        joint.Transform.LocalPosition = position;
        return joint.Transform;
    }
}
