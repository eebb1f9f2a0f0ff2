/*
 * Checks the shipped fighter table and tables parsed from inline JSON; faulty JSON must end in a
 * FormatException whose message names the faulty spot, so that whoever edits the data can find it.
 */
using Brawlmoor.Protocol.Fighters;

namespace Brawlmoor.Protocol.Tests.Fighters;

public sealed class FighterTableTests
{
    [Fact]
    public void The_shipped_table_has_seven_fighters_with_positive_values()
    {
        var table = FighterTable.Default;
        Assert.Equal(7, table.Count);
        Assert.All(table.PlayerFeatures, f => Assert.True(f.walk > 0 && f.jump > 0 && f.hp >= 1));
    }

    [Fact]
    public void Hit_points_are_truncated_and_doubled_in_a_duel()
    {
        // 10.9 hit points are cut to 10 before doubling, so a duel gives 20; doubling first would
        // give 21.8 and then 21.
        var table = FighterTable.Parse("""{ "PlayerFeatures": [ { "walk": 3, "jump": 8, "hp": 10.9 } ] }""");
        Assert.Equal(10, table.HitPoints(0, duel: false));
        Assert.Equal(20, table.HitPoints(0, duel: true));
        // Power is the mean of the raw values, (3 + 8 + 10.9) / 3 = 7.3, so the fraction cut from
        // the hit points still counts here.
        Assert.Equal((3f + 8f + 10.9f) / 3f, table.PlayerFeatures[0].power);
        Assert.Throws<ArgumentOutOfRangeException>(() => table.HitPoints(1, duel: true));
        Assert.False(table.Contains(-1));
    }

    [Theory]
    [InlineData("""{ }""", "PlayerFeatures")]
    [InlineData("""{ "PlayerFeatures": [] }""", "no fighter")]
    [InlineData("""{ "PlayerFeatures": [ { "walk": 3, "jump": 8, "hp": 20 }, { "walk": 3, "hp": 20 } ] }""", "fighter 1 has no number \"jump\"")]
    [InlineData("""{ "PlayerFeatures": [ { "walk": 3, "jump": 8, "hp": 0 } ] }""", "fighter 0 has \"hp\" 0")]
    [InlineData("""{ "PlayerFeatures": [ { "walk": "fast", "jump": 8, "hp": 4 } ] }""", "\"walk\"")]
    public void A_faulty_table_is_refused_with_the_place(string json, string expected)
    {
        var error = Assert.Throws<FormatException>(() => FighterTable.Parse(json));
        Assert.Contains(expected, error.Message);
    }
}
