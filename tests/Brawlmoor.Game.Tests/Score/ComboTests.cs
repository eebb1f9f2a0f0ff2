/*
 * Lands blows one by one in a running street and checks the combo counter's count, caption,
 * longest chain and animation. Land raises the hits through the current session, and Gaps turns
 * the theory's text into waits between them. The counter sees only raised events and stepped time,
 * so hits and steps must alternate in that order.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Tests.Stage;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Score;

public sealed class ComboTests
{
    /// <summary>Seconds between landed hits after the first, the count on the HUD after the last, and the longest chain.</summary>
    [Theory]
    [InlineData("", 0, 1)]
    [InlineData("1.4", 2, 2)]
    [InlineData("1.6", 0, 1)]
    [InlineData("1.4 1.4", 3, 3)]
    [InlineData("1.4 1.6", 0, 2)]
    [InlineData("1.4 1.4 1.6 0.3", 2, 3)]
    [InlineData("0.2 0.2 0.2 0.2", 5, 5)]
    public void Hits_chain_while_each_lands_within_a_second_and_a_half_of_the_last_and_show_from_the_second(string gaps, int shown, int best)
    {
        using var campaign = new Campaign(1);
        var counter = EngineObject.FindObjectOfType<ComboCounter>()!;
        var text = counter.text!;

        Land(campaign);
        foreach (var gap in Gaps(gaps))
        {
            campaign.Arena.StepSeconds(gap);
            Land(campaign);
        }
        // One more frame lets the HUD take in the last hit before its text and scale are read.
        campaign.Arena.Step();

        Assert.Equal(shown, counter.Shown);
        Assert.Equal(shown > 0 ? ComboCounter.Caption(shown) : "", text.Value);
        Assert.Equal(best, counter.Best);
        if (shown == 0)
            return;
        // A new hit pops the count, which settles; once the chain has ended it fades away.
        Assert.True(text.Transform.LocalScale.X > 1.2f);
        var settled = counter.Tuning.PopSeconds + 0.05;
        campaign.Arena.StepSeconds(settled);
        Assert.Equal(1f, text.Transform.LocalScale.X, 3);
        Assert.Equal(1f, text.Color.A, 3);
        // The settling time is already spent, so subtracting it stops halfway through the fade,
        // where alpha is clearly between 0 and 1.
        campaign.Arena.StepSeconds(counter.Tuning.ChainWindow + counter.Tuning.FadeSeconds / 2 - settled);
        Assert.InRange(text.Color.A, 0.1f, 0.9f);
        campaign.Arena.StepSeconds(counter.Tuning.FadeSeconds);
        Assert.Equal(0, counter.Shown);
    }

    internal static IEnumerable<double> Gaps(string gaps) =>
        gaps.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(gap => double.Parse(gap, System.Globalization.CultureInfo.InvariantCulture));

    private static void Land(Campaign campaign)
    {
        // GameSession.Current follows the current host, so the campaign's host must be current
        // before the blow is raised.
        campaign.Arena.Host.MakeCurrent();
        GameSession.Current.Units.RaiseBlowLanded(new LandedBlow(campaign.CurrentWave.First(), 1, KnockDown: false));
    }
}
