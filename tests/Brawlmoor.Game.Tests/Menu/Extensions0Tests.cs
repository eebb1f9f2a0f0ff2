/*
 * Checks the static helpers for parsing, range mapping and ping. ParseInt only says whether a text
 * is a valid number and ToInt converts it, so the two must agree on each input.
 */
using Brawlmoor.Game.Online;

namespace Brawlmoor.Game.Tests.Menu;

public sealed class Extensions0Tests
{
    /// <summary>
    /// 2147483648 is one above int.MaxValue. Spaces, separators and digits from other scripts are
    /// refused, though a leading plus is allowed.
    /// </summary>
    [Theory]
    [InlineData("17", true, 17)]
    [InlineData("-2147483648", true, int.MinValue)]
    [InlineData("2147483647", true, int.MaxValue)]
    [InlineData("+5", true, 5)]
    [InlineData("2147483648", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(" 3", false, 0)]
    [InlineData("3.0", false, 0)]
    [InlineData("1,000", false, 0)]
    [InlineData("٣", false, 0)]
    public void Only_plain_32_bit_decimal_integers_parse(string text, bool parses, int value)
    {
        Assert.Equal(parses, Extensions0.ParseInt(text));
        if (parses)
            Assert.Equal(value, Extensions0.ToInt(text));
        else
            Assert.ThrowsAny<Exception>(() => Extensions0.ToInt(text));
    }

    /// <summary>
    /// 15 on 0..10 is 1.5 of the way, so 0..1 gives 1.5. A reversed target works too: 2 is halfway
    /// through 1..3, and halfway from 3 to 1 is 2.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(15f, 0f, 10f, 0f, 1f, 1.5f)]
    [InlineData(-1f, 0f, 1f, 10f, 20f, 0f)]
    [InlineData(2f, 1f, 3f, 3f, 1f, 2f)]
    public void Remap_maps_one_range_onto_another_without_clamping(float value, float min1, float max1, float min2, float max2, float expected) =>
        Assert.Equal(expected, Extensions0.Remap(value, min1, max1, min2, max2), precision: 5);

    [Fact]
    public void An_echo_to_this_machine_comes_back_as_a_round_trip_in_milliseconds()
    {
        var time = Extensions0.GetPing("127.0.0.1");

        // The text is also the failure message, so a failed ping shows what came back.
        Assert.True(Extensions0.ParseInt(time), time);
        Assert.InRange(Extensions0.ToInt(time), 0, 1000);
    }
}
