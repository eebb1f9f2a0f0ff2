/*
 * Makes one mesh object from a primitive, a place, a size and a colour, which the prop factories
 * stack into bodies, bands and debris.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Game.Content.Props;

/// <summary>Small coloured primitives for props, pickups and street pieces.</summary>
internal static class Shapes
{
    public static GameObject Part(string name, Transform? parent, PrimitiveType primitive, Vector3 localPosition, Vector3 size, Color color, bool glow = false, bool isStatic = false)
    {
        var part = new GameObject(name);
        if (parent is not null)
            part.Transform.SetParent(parent, worldPositionStays: false);
        // Set after the parenting, so position and size count in the parent's space; with a null
        // parent they are world values.
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Primitive = primitive;
        renderer.Material = glow ? new Material(color) { Emission = color * 0.6f } : new Material(color);
        renderer.IsStatic = isStatic;
        return part;
    }
}
