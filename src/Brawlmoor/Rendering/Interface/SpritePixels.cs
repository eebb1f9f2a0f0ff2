using Raylib_cs;
using EngineColor = Brawlmoor.Engine.Mathematics.Color;

namespace Brawlmoor.Rendering.Interface;

/// <summary>
/// A square sprite's texels with a gutter one texel wide, taken from the opposite edge: filtering at the sprite's
/// border then blends what it blended when the sprite was a repeating texture of its own.
/// </summary>
internal sealed class SpritePixels
{
    private SpritePixels(int size, Color[] texels)
    {
        Size = size;
        Texels = texels;
    }

    /// <summary>Width and height of the sprite itself, without the gutter.</summary>
    public int Size { get; }

    /// <summary>(<see cref="Size"/> + 2)² texels, row by row from the top.</summary>
    public Color[] Texels { get; }

    public static SpritePixels From(int size, EngineColor[] colors)
    {
        var padded = size + 2;
        var texels = new Color[padded * padded];
        for (var y = 0; y < padded; y++)
        {
            var sourceY = (y - 1 + size) % size;
            for (var x = 0; x < padded; x++)
            {
                var c = colors[sourceY * size + (x - 1 + size) % size];
                texels[y * padded + x] = new Color(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
            }
        }
        return new SpritePixels(size, texels);
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
