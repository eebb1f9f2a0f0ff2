using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Engine.Rendering;

/// <summary>How a surface is shaded: a flat colour lit by the scene's lights, with optional glow.</summary>
public sealed class Material(Color color)
{
    public Material() : this(Color.White)
    {
    }

    public Color Color { get; set; } = color;

    /// <summary>Added after lighting, so the surface glows in the dark (neon, sparks).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn at its colour whatever the light (effects, UI-like billboards).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn after the opaque world, blended by the colour's alpha.</summary>
    public bool IsTransparent => Color.A < 1f;

    public Material Clone() => new(Color) { Emission = Emission, Unlit = Unlit };
}
