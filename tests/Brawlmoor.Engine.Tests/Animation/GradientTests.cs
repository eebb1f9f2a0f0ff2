/*
 * Checks that a gradient blends colour and alpha along separate key lists, holds the end keys
 * outside their range, and still answers with one key or none.
 */
using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Engine.Tests.Animation;

public sealed class GradientTests
{
    /// <summary>
    /// The colour keys are given last first, so the expected values hold only if the gradient
    /// orders them by time. Alpha stays 1 up to its first key at 0.5, then falls: at 0.75 it is
    /// 0.5.
    /// </summary>
    private readonly Gradient redToBlue = new(
        [new GradientColorKey(Color.Blue, 1f), new GradientColorKey(Color.Red, 0f)],
        [new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0f, 1f)]);

    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0.25f, 1f)]
    [InlineData(0.75f, 0.25f, 0.75f, 0.5f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-3f, 1f, 0f, 1f)]
    [InlineData(7f, 0f, 1f, 0f)]
    public void Colour_and_alpha_blend_between_their_own_keys(float time, float red, float blue, float alpha)
    {
        var color = redToBlue.Evaluate(time);
        Assert.Equal(red, color.R, 1e-5f);
        Assert.Equal(0f, color.G, 1e-5f);
        Assert.Equal(blue, color.B, 1e-5f);
        Assert.Equal(alpha, color.A, 1e-5f);
    }

    [Fact]
    public void A_gradient_without_keys_is_opaque_white() =>
        Assert.Equal(Color.White, new Gradient().Evaluate(0.4f));

    [Fact]
    public void A_single_key_colours_the_whole_range()
    {
        var gradient = new Gradient([new GradientColorKey(Color.Green, 0.6f)], []);
        Assert.Equal(Color.Green, gradient.Evaluate(0f));
        Assert.Equal(Color.Green, gradient.Evaluate(1f));
    }
}
