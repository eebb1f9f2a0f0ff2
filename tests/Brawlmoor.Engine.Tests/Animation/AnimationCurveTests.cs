/*
 * Checks how AnimationCurve evaluates between its keys, at them and beyond them. The first tests
 * use small curves whose values can be worked out by hand. The last three let CsCheck generate
 * random curves and times, and check rules that must hold for all of them: staying on the line,
 * staying within the keys and repeating when looped. Each test builds its own curve, so none
 * depends on another.
 */
using Brawlmoor.Engine.Mathematics;
using CsCheck;

namespace Brawlmoor.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Allows for float rounding in interpolated values. Tests that compare without it expect a
    /// value to come back exactly.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void A_curve_passes_through_its_keys_whatever_their_tangents()
    {
        // The keys are given in the order 1, 0, 2, so this also needs the curve to sort them by
        // time.
        var curve = new AnimationCurve(new Keyframe(1f, 3f, -1f, -1f), new Keyframe(0f, 1f, 2f, 2f), new Keyframe(2f, 0f, 5f, 5f));

        Assert.Equal(1f, curve.Evaluate(0f), Tolerance);
        Assert.Equal(3f, curve.Evaluate(1f), Tolerance);
        Assert.Equal(0f, curve.Evaluate(2f), Tolerance);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 3f)]
    public void A_linear_curve_is_a_straight_line(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 2f, 4f).Evaluate(time), Tolerance);

    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Ease_in_out_follows_the_hermite_basis(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), Tolerance);

    [Fact]
    public void Tangents_bend_the_segment_between_equal_keys()
    {
        // The third argument is the slope coming into a key, the fourth the slope leaving it. With
        // both values 0, the middle is 0.125 * 1 - 0.125 * -1 = 0.25, so the tangents alone make
        // the bump.
        var hump = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 0f, -1f, 0f));
        Assert.Equal(0.25f, hump.Evaluate(0.5f), Tolerance);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        // The infinite slope leaves the first key, so the segment is held at 1 and jumps to 5
        // exactly at time 1. Nothing is interpolated, hence no tolerance.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    [Theory]
    [InlineData(WrapMode.Clamp, 1.25f, 1f)]
    [InlineData(WrapMode.Clamp, -0.25f, 0f)]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(WrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, -0.25f, 0.25f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f)]
    public void Wrap_modes_extend_the_curve_past_its_keys(WrapMode mode, float time, float expected)
    {
        // On this curve value equals time, so the result shows which time the wrap mode chose. At
        // 1.25, Clamp stays at 1, Loop goes back to 0.25 and PingPong runs backwards to 0.75.
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // Both sides are set because the rows include times before the first key as well as after
        // the last.
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), Tolerance);
    }

    [Fact]
    public void Degenerate_curves_have_plain_values()
    {
        // No keys gives 0, and a single key gives its value at any time, even long before it.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(2f, 4f)).Evaluate(-10f));
        Assert.Equal(7f, AnimationCurve.Constant(0f, 1f, 7f).Evaluate(0.3f));
        // Not a number is neither before nor after any key, so it could slip through range checks;
        // the constant must still come back.
        Assert.Equal(7f, AnimationCurve.Constant(0f, 1f, 7f).Evaluate(float.NaN));
    }

    [Fact]
    public void Added_keys_take_their_place_in_time()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 2f);
        // AddKey returns the index at which the key was placed: 1, between the keys at 0 and 2.
        // The curve then gives 5 there, where the line alone gave 1.
        Assert.Equal(1, curve.AddKey(new Keyframe(1f, 5f)));
        Assert.Equal([0f, 1f, 2f], Enumerable.Range(0, curve.Length).Select(i => curve[i].Time));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    /// <summary>
    /// The span starts at 0.01 so that the two keys never share a time, and the times reach past
    /// both ends to cover clamping as well.
    /// </summary>
    [Fact]
    public void A_linear_curve_stays_on_its_line_and_within_its_ends() =>
        Gen.Select(Gen.Float[-100f, 100f], Gen.Float[0.01f, 50f], Gen.Float[-100f, 100f], Gen.Float[-100f, 100f], Gen.Float[-200f, 200f])
            .Sample((start, span, from, to, time) =>
            {
                var value = AnimationCurve.Linear(start, from, start + span, to).Evaluate(time);
                // Works out the expected value independently: with start 0, span 10 and time 15
                // the fraction is clamped to 1, so the end value is expected.
                var along = Math.Clamp((time - start) / span, 0f, 1f);
                Assert.Equal(from + (to - from) * along, value, 1e-2f);
                Assert.InRange(value, Math.Min(from, to) - 1e-3f, Math.Max(from, to) + 1e-3f);
            });

    [Fact]
    public void Flat_tangents_never_overshoot_the_keys_and_rise_monotonically_between_rising_keys() =>
        Gen.Float[0f, 10f].Array[2, 8].Select(Gen.Float[-20f, 20f], Gen.Float[0f, 1f])
            .Sample((values, time, nudge) =>
            {
                // Keys made from only a time and a value have flat tangents. Times run to 10 while
                // the last key is at 7 at most, so the held end is tested too.
                var curve = new AnimationCurve([.. values.Select((v, i) => new Keyframe(i, v))]);
                var value = curve.Evaluate(time);
                Assert.InRange(value, values.Min() - 1e-3f, values.Max() + 1e-3f);

                // Sorting the values makes the keys rise. Neighbours may be equal, so a later time
                // need only give no lower a value, within rounding.
                var rising = new AnimationCurve([.. values.Order().Select((v, i) => new Keyframe(i, v))]);
                Assert.True(rising.Evaluate(time) <= rising.Evaluate(time + nudge) + 1e-3f);
            });

    [Fact]
    public void A_looping_curve_repeats_every_span() =>
        Gen.Float[-5f, 5f].Array[2, 6].Select(Gen.Float[-3f, 3f], Gen.Int[-3, 3])
            .Sample((values, time, loops) =>
            {
                // A seamless loop ends where it starts, so rounding at the seam cannot jump.
                values[^1] = values[0];
                // Keys are half a second apart, so four values span 1.5 s, and two loops shift the
                // time by 3 s. Negative times and loop counts bring in the wrap before the first
                // key.
                var curve = new AnimationCurve([.. values.Select((v, i) => new Keyframe(i * 0.5f, v, 1f, 1f))])
                {
                    PreWrapMode = WrapMode.Loop,
                    PostWrapMode = WrapMode.Loop,
                };
                var span = (values.Length - 1) * 0.5f;
                Assert.Equal(curve.Evaluate(time), curve.Evaluate(time + loops * span), 1e-2f);
            });
}
