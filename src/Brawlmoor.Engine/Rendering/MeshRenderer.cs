using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Rendering;

/// <summary>Draws one primitive shape with its object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveType Primitive { get; set; } = PrimitiveType.Cube;

    public Material Material { get; set; } = new();

    /// <summary>Promises the shape never moves, so a renderer may merge it with its neighbours.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Opacity on top of the material's, so one shape can fade without a material of its own.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>How far the shape is washed toward white, 0 to 1: the flash of a fighter taking a blow.</summary>
    public float Flash { get; set; }

    /// <summary>Drawn after the opaque world, blended: the material's alpha or the renderer's is below 1.</summary>
    public bool IsTransparent => Alpha < 1f || Material.IsTransparent;

    /// <summary>World box around the shape, for culling.</summary>
    public Bounds Bounds
    {
        get
        {
            var t = Transform;
            var half = Primitive switch
            {
                PrimitiveType.Capsule or PrimitiveType.Cylinder => new Vector3(0.5f, 1f, 0.5f),
                PrimitiveType.Plane => new Vector3(5f, 0f, 5f),
                PrimitiveType.Quad => new Vector3(0.5f, 0.5f, 0f),
                _ => new Vector3(0.5f),
            };
            var world = t.LocalToWorld;
            var center = Vector3.Transform(Vector3.Zero, world);
            // The box of a rotated box: each world axis gathers the absolute projections of the local axes.
            var extents = new Vector3(
                MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
                MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
                MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
            return new Bounds(center, extents * 2f);
        }
    }

    internal override void DeliverEnable() => Host.RendererList.Add(this);

    internal override void DeliverDisable() => Host.RendererList.Remove(this);
}
