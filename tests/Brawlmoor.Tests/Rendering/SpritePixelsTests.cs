using Brawlmoor.Rendering.Interface;
using EngineColor = Brawlmoor.Engine.Mathematics.Color;

namespace Brawlmoor.Tests.Rendering;

// A sprite in the shared atlas must filter at its border as it did as a repeating texture of its own.
public sealed class SpritePixelsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_gutter_holds_the_opposite_edge(int size)
    {
        var colors = Enumerable.Range(0, size * size).Select(i => new EngineColor(i % size / 255f, i / size / 255f, 1f, 1f)).ToArray();
        var pixels = SpritePixels.From(size, colors);
        var padded = size + 2;
        Assert.Equal(padded * padded, pixels.Texels.Length);
        for (var y = 0; y < padded; y++)
        {
            for (var x = 0; x < padded; x++)
            {
                var texel = pixels.Texels[y * padded + x];
                Assert.Equal(((x - 1 + size) % size, (y - 1 + size) % size), ((int)texel.R, (int)texel.G));
            }
        }
    }
}
