using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Game.Content.Scenery;

/// <summary>One street being dressed: the root its pieces hang from, its look and its layout.</summary>
internal sealed record StreetSite(Transform Root, StreetStyle Style, StreetLayout Layout)
{
    /// <summary>Where the facades' fronts stand; the pavement runs up to them.</summary>
    public const float FrontZ = 5.8f;

    public float Top => Layout.PavementTop;

    public float Start => Layout.Start;

    public float End => Layout.End;

    public float Length => Layout.End - Layout.Start;

    public float Middle => (Layout.Start + Layout.End) / 2f;

    public GameObject Block(string name, Vector3 centre, Vector3 size, Color color, Color? glow = null) =>
        Shapes.Block(Root, name, centre, size, color, glow);

    /// <summary>A glowing block: its colour is its own light.</summary>
    public GameObject Lit(string name, Vector3 centre, Vector3 size, Color color) => Shapes.Block(Root, name, centre, size, color, color);

    public GameObject Tilted(string name, Vector3 centre, Vector3 size, Color color, Quaternion rotation) =>
        Shapes.Add(Root, name, PrimitiveType.Cube, centre, size, color, isStatic: true, rotation: rotation);

    public GameObject Cylinder(string name, Vector3 centre, Vector3 size, Color color, Color? glow = null, Quaternion? rotation = null) =>
        Shapes.Add(Root, name, PrimitiveType.Cylinder, centre, size, color, isStatic: true, glow, rotation);

    /// <summary>A see-through unlit shape (light pools, haloes, wire mesh), drawn after the solid street.</summary>
    public void Glass(string name, PrimitiveType type, Vector3 centre, Vector3 size, Color color, float alpha) =>
        Shapes.Add(Root, name, type, centre, size, color.WithAlpha(alpha), isStatic: true, emission: color)
            .GetComponent<MeshRenderer>()!.Material.Unlit = true;

    public Color Facade(int hash) => Style.Facades[hash % Style.Facades.Count];

    public Color Awning(int hash) => Style.Awnings[hash % Style.Awnings.Count];

    public Color Neon(int hash) => Style.Neons[hash % Style.Neons.Count];

    /// <summary>A darker tone of a colour that stays opaque (multiplying a colour by a number scales its alpha too).</summary>
    public static Color Shade(Color color, float k) => new(color.R * k, color.G * k, color.B * k);

    public static int Hash(int seed)
    {
        unchecked
        {
            var h = (uint)seed * 2654435761u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
