/*
 * Checks that PingText destroys its own label except in a development build's online duel against
 * a human, and that a label which stays is empty until the first packet has arrived.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;

namespace Brawlmoor.Game.Tests.Level;

public sealed class PingTextTests
{
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, false)]
    public void The_latency_read_out_stays_only_in_a_development_build_duel_against_a_human(bool development, bool online, bool withAI, bool shown)
    {
        using var game = new TestHost(development: development);
        game.Host.MakeCurrent();
        // Both flags are set before the component is added, because it decides on them in its
        // first frames.
        GameManager.isOnline = online;
        GameManager.isOnlineWithAI = withAI;
        var label = new GameObject("PingText");
        var text = label.AddComponent<Text>();
        label.AddComponent<PingText>();
        game.Host.Step(2);

        Assert.Equal(shown, label.Alive());
        // Only the row true, true, false goes on to the text.
        if (!shown)
            return;
        var client = Network_Manager.instance;
        // A new record alone, with no packet received, must leave the text empty.
        client.OnlineData = new OnlineDatas();
        game.Host.Step(2);
        Assert.Equal("", text.Value);

        client.isFirstPacketReceived = true;
        game.Host.Step(2);
        Assert.Equal("Ping " + client.OnlineData.MyPing, text.Value);
    }
}
