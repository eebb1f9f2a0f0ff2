/*
 * Checks what the server passes from one player to the other and what it refuses. Accepted input,
 * prop hits and player states must arrive byte for byte, while a ready message is relayed once
 * under the sender's own name. Tests of refusal either send a valid message behind the bad ones
 * and count what B received, or wait for the log's message.dropped line, which shows that the
 * server has dealt with the bad message. Find picks a received message out of a client's history
 * together with its packet and delivery method.
 */
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Protocol.Transport;
using Brawlmoor.Server.Tests.Harness;
using LiteNetLib;

namespace Brawlmoor.Server.Tests.Matches;

public sealed class RelayTests
{
    [Fact]
    public void Game_ready_reaches_the_opponent_once_naming_the_sender()
    {
        using var server = new TestServer();
        var duel = server.Match();

        // A client cannot speak for anyone else: the server names the sender as it introduced itself.
        duel.A.Send(new ClientGameReady_MsgBase { device_id = "dev-b" });
        duel.A.Send(new ClientGameReady_MsgBase { device_id = "dev-a" });
        // Sent last as a marker: once B has it, a second ready message would already be in B's
        // history, so Assert.Single can prove that just one was relayed.
        duel.A.Send(new InputEvent_MsgBase { Action = 1 });

        duel.B.Expect<InputEvent_MsgBase>();
        var ready = Assert.Single(duel.B.History, r => r.Message is ClientGameReady_MsgBase);
        Assert.Equal("dev-a", ((ClientGameReady_MsgBase)ready.Message).device_id);
    }

    [Fact]
    public void State_input_and_prop_hits_reach_the_opponent_unchanged_on_their_channels()
    {
        using var server = new TestServer();
        var duel = server.Match();
        var state = new PlayerController_MsgBase
        {
            PlayerPos = new Vector3(-3.5f, 0.1f, 1.25f), JoyPos = new Vector2(1f, -0.5f), Direction = -1, isPresedJoy = true, isDefend = true,
        };
        var input = new InputEvent_MsgBase { Action = 4 };
        var prop = new ReportBreakableObject_MsgBase { id = 2, pos = new Vector3(1f, 0f, -1f) };

        duel.A.Send(input);
        duel.A.Send(prop);
        // The input was sent before the prop hit, so this one wait is meant to cover both; Find
        // throws if the input is not there.
        duel.B.Expect<ReportBreakableObject_MsgBase>();
        // Sequenced packets may be lost even on loopback; the state is sent every frame, so keep sending.
        Wait.Until(() =>
        {
            duel.A.Send(state);
            return duel.B.History.Any(r => r.Message is PlayerController_MsgBase);
        }, "the player state to be relayed", duel.A, duel.B);

        // Encoding the sent message again and comparing packets covers all its encoded fields at
        // once, including those left at their defaults.
        Assert.Equal(MessageFrame.Encode(input), Find<InputEvent_MsgBase>(duel.B).Packet);
        Assert.Equal(MessageFrame.Encode(prop), Find<ReportBreakableObject_MsgBase>(duel.B).Packet);
        var relayedState = Find<PlayerController_MsgBase>(duel.B);
        Assert.Equal(MessageFrame.Encode(state), relayedState.Packet);
        Assert.Equal(DeliveryMethod.Sequenced, relayedState.Delivery);
        Assert.Equal(DeliveryMethod.ReliableOrdered, Find<InputEvent_MsgBase>(duel.B).Delivery);
        // Relayed messages go to the opponent and are not echoed to the sender.
        Assert.DoesNotContain(duel.A.History, r => r.Message is InputEvent_MsgBase or ReportBreakableObject_MsgBase or PlayerController_MsgBase);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    public void An_action_the_game_does_not_have_is_not_relayed(int action)
    {
        using var server = new TestServer();
        var duel = server.Match();
        duel.A.Send(new InputEvent_MsgBase { Action = action });
        // A valid action behind the bad one: if the bad one had been relayed, Expect would have
        // returned it first instead of 2.
        duel.A.Send(new InputEvent_MsgBase { Action = 2 });

        Assert.Equal(2, duel.B.Expect<InputEvent_MsgBase>().Action);
        Assert.Single(duel.B.History, r => r.Message is InputEvent_MsgBase);
        server.WaitForLog("message.dropped", "type=205", "unknown action");
    }

    /// <summary>
    /// Each case spoils one value: a position that is NaN or infinite, a stick at 2, or a position
    /// of 20000.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 0f)]
    [InlineData(0f, 2f, 0f)]
    [InlineData(20000f, 0f, 1f)]
    public void An_impossible_player_state_is_not_relayed(float x, float stick, float z)
    {
        using var server = new TestServer();
        var duel = server.Match();
        var bad = new PlayerController_MsgBase { PlayerPos = new Vector3(x, 0f, z), JoyPos = new Vector2(stick, 0f) };
        duel.A.Send(bad);
        // B gets nothing that would show the state was handled, so the log line tells when its
        // history can be checked.
        Wait.Until(() => server.Log.Has("message.dropped", "type=204"), "the state to be refused", duel.A, duel.B);
        Assert.DoesNotContain(duel.B.History, r => r.Message is PlayerController_MsgBase);
    }

    [Fact]
    public void Prop_hits_with_an_impossible_id_are_not_relayed()
    {
        using var server = new TestServer();
        var duel = server.Match();
        duel.A.Send(new ReportBreakableObject_MsgBase { id = -1 });
        duel.A.Send(new ReportBreakableObject_MsgBase { id = 5000 });
        // Here the id 0 is not what is tested: the NaN position alone must be enough to refuse the
        // hit.
        duel.A.Send(new ReportBreakableObject_MsgBase { id = 0, pos = new Vector3(float.NaN, 0f, 0f) });
        duel.A.Send(new ReportBreakableObject_MsgBase { id = 3 });

        // Id 3 follows the three bad hits, so its being the first and only one to arrive shows
        // that all three were refused.
        Assert.Equal(3, duel.B.Expect<ReportBreakableObject_MsgBase>().id);
        Assert.Single(duel.B.History, r => r.Message is ReportBreakableObject_MsgBase);
    }

    [Fact]
    public void Nothing_is_relayed_outside_a_match()
    {
        using var server = new TestServer();
        var a = server.Connect("a");
        var b = server.Connect("b");
        a.Introduce("dev-a");
        server.WaitForStatus(s => s.Waiting == 1, "a to wait");
        a.Send(new InputEvent_MsgBase { Action = 1 });
        a.Send(new ClientGameReady_MsgBase { device_id = "dev-a" });
        // The ready message was sent after the input, so its refusal is awaited before B joins.
        // Without the wait, the pairing could happen first and the messages would be relayed
        // properly.
        Wait.Until(() => server.Log.Has("message.dropped", "type=203", "not in a match"), "the ready to be refused", a, b);

        b.Introduce("dev-b");
        b.Expect<OnMatched_MsgBase>();
        // Messages sent while waiting are discarded, not kept for the opponent who comes later.
        Assert.DoesNotContain(b.History, r => r.Message is InputEvent_MsgBase or ClientGameReady_MsgBase);
    }

    /// <summary>
    /// Returns the whole received record, not just the message, so callers can check the packet
    /// bytes and delivery method. It takes the first match and throws when there is none.
    /// </summary>
    private static Received Find<T>(DuelClient client) => client.History.First(r => r.Message is T);
}
