/*
 * Drives the match client through a duel against a ScriptedServer that sends what each test tells
 * it to and records what it receives. The server's Poll is handed to DuelClientGame, whose Step
 * runs it before each frame, so both sides advance on one thread and Until can wait for either.
 * Most tests call StartFight, which connects, enters the level and swaps ready notices, then send
 * a message and compare the level, the tickets or the server's record. xUnit builds a new instance
 * for each test case, so no match sees another's messages.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Http;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Content.Props;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Items;
using Brawlmoor.Game.Units.Player;
using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Game.Tests.Matches;

/// <summary>The match client against a scripted server: the replies and orders a real server only rarely produces.</summary>
public sealed class MatchClientTests : IDisposable
{
    /// <summary>
    /// Created by its initialiser, before the constructor body reads its port.
    /// </summary>
    private readonly ScriptedServer server = new();
    private readonly DuelClientGame game;

    public MatchClientTests() => game = new DuelClientGame(server.Port, poll: server.Poll);

    /// <summary>
    /// Where the file has a fifth line the configured address differs from it, so the two cannot be
    /// confused. The second row has Windows line ends, and no carriage return may stick to the
    /// address. Four lines, or no reply at all, fall back on the configured address.
    /// </summary>
    public static TheoryData<string?, string> InfoFiles => new()
    {
        { "ads\n1\n2\n3\n127.0.0.1\n", "127.0.0.2" },
        { "ads\r\n1\r\n2\r\n3\r\n127.0.0.1\r\n", "127.0.0.2" },
        { "ads\n1\n2\n3", "127.0.0.1" },
        { null, "127.0.0.1" },
    };

    [Theory]
    [MemberData(nameof(InfoFiles))]
    public void The_server_is_the_info_files_fifth_line_fetched_once_or_else_the_configured_address(string? info, string configured)
    {
        // A client of its own, because the configured address has to be set before it connects.
        using var client = new DuelClientGame(server.Port, configured, poll: server.Poll);
        client.Http.Responder = _ => info is null ? FakeHttpService.NoNetwork : HttpReply.Ok(info);

        client.Connect();
        // The second call asks for a match on the open connection: it must bring the introduction
        // without another fetch or another connection.
        client.Client.Client_Connect(true);
        client.Until(() => server.All<ReadyEvent_MsgBase>().Any(), "the introduction");

        Assert.Single(client.Http.Requests);
        Assert.EndsWith("/fightpanel1/info.txt", client.Http.Requests[0].Url);
        Assert.Equal(1, server.Connections);
    }

    [Fact]
    public void The_introduction_carries_the_player_and_is_sent_again_at_once_when_already_connected()
    {
        game.Host.MakeCurrent();
        GameManager.SelectedCharacterID = 3;
        // This stored value is what the introduction has to carry as its Ping.
        PlayerPrefs.SetInt(StoredKeys.Ping0, 42);

        game.Client.Client_Connect(true);
        game.Until(() => server.All<ReadyEvent_MsgBase>().Any(), "the introduction");
        game.Client.Client_Connect(true);
        // The count reaches 2 while the server still has one connection, so the repeat travelled
        // over the first.
        game.Until(() => server.All<ReadyEvent_MsgBase>().Count() == 2, "the second introduction");

        var introduction = server.All<ReadyEvent_MsgBase>().First();
        Assert.Equal((DuelClientGame.DeviceId, 3, DuelClientGame.Nick, 42, true),
            (introduction.device_id, introduction.character_id, introduction.nick, introduction.Ping, introduction.isAndroid));
        Assert.Equal(1, server.Connections);
    }

    [Fact]
    public void An_opponents_ready_notice_before_the_level_has_loaded_starts_the_fight_once_it_has()
    {
        Connect();
        server.Send(new ClientGameReady_MsgBase { device_id = DuelClientGame.RivalId });
        // Thirty frames let the notice arrive while no level is loaded, so the client has to
        // remember it.
        game.Step(30);

        game.EnterMatch(side: SpawnArea.Right);
        game.Until(() => game.Client.OnlineData!.OpponentPlayer is not null, "the fighters");

        game.Until(() => server.All<ClientGameReady_MsgBase>().Any(), "the own ready notice");

        var record = game.Client.OnlineData!;
        Assert.True(game.Level.IsReadyMy && game.Level.IsReadyOpponent);
        Assert.False(game.Level.Loading!.ActiveSelf);
        Assert.Equal(DuelClientGame.DeviceId, server.All<ClientGameReady_MsgBase>().Single().device_id);
        // The side given to EnterMatch goes into opponentSpawn_area, but despite that name it
        // places the local fighter: Right puts MyPlayer on the right and the rival on the left.
        Assert.Equal(game.Level.SpawnPositionRight!.Position.X, record.MyPlayer!.Transform.Position.X, 1);
        Assert.Equal(game.Level.SpawnPositionLeft!.Position.X, record.OpponentPlayer!.Transform.Position.X, 1);
        // The nick slots belong to sides, not to people: PlayerNickText is the left one and here
        // shows the rival.
        Assert.Equal(DuelClientGame.RivalNick, game.Level.PlayerNickText!.Value);
        Assert.Equal(DuelClientGame.Nick, game.Level.OpponentNickText!.Value);
        // A human duel must not also create a computer fighter.
        Assert.Empty(EngineObject.FindObjectsOfType<EnemyActions>());
    }

    [Fact]
    public void The_opponent_moves_blocks_and_punches_as_its_messages_say_and_the_local_fighter_is_reported()
    {
        var record = StartFight();
        var opponent = record.OpponentPlayer!;
        var start = opponent.Transform.Position;

        // The message asks for one unit along X and five up. The checks below want the sideways
        // move, ending between 0.5 and 1.05 from the start, and the height unchanged to within
        // 0.1.
        server.Send(new PlayerController_MsgBase { PlayerPos = start + new Vector3(1f, 5f, 0.5f), isDefend = true });
        game.Until(() => game.Client.isFirstPacketReceived, "the opponent's state");
        game.Step(60);
        var combat = opponent.GetComponent<PlayerCombat>()!;
        Assert.True(combat.network_isDefendKeyDown);
        Assert.InRange(record.OpponentPosition.Y, start.Y - 0.1f, start.Y + 0.1f);
        Assert.InRange(opponent.Transform.Position.X, start.X + 0.5f, start.X + 1.05f);

        server.Send(new PlayerController_MsgBase { PlayerPos = start + new Vector3(1f, 0f, 0.5f) });
        // The last message left isDefend false. The wait includes IDLE so that the punch is not
        // sent to a fighter still leaving its block.
        game.Until(() => !combat.network_isDefendKeyDown && opponent.GetComponent<UnitState>()!.currentState == UNITSTATE.IDLE, "the guard to drop");
        server.Send(new InputEvent_MsgBase { Action = (int)INPUTACTION.PUNCH });
        game.Until(() => opponent.GetComponent<UnitState>()!.currentState == UNITSTATE.PUNCH, "the opponent's punch");
        InputManager.CombatInputEvent(INPUTACTION.KICK);
        game.Until(() => server.All<InputEvent_MsgBase>().Any(), "the local kick");

        // Single also shows that the opponent's punch, played here, was not reported back as a
        // local action.
        Assert.Equal((int)INPUTACTION.KICK, server.All<InputEvent_MsgBase>().Single().Action);
        var state = server.All<PlayerController_MsgBase>().Last();
        Assert.Equal(record.MyPlayer!.Transform.Position.X, state.PlayerPos.X, 1);
    }

    [Fact]
    public void Only_the_local_fighters_blows_on_the_opponent_are_reported_a_crate_in_the_swing_is_no_damage()
    {
        var record = StartFight();
        var local = record.MyPlayer!;
        // The local fighter's blows land on the negative X side, so the target stands 0.8 that way
        // and the opponent is parked 6 the other way, out of reach.
        var front = local.Transform.Position - new Vector3(0.8f, 0f, 0f);
        record.OpponentPlayer!.Transform.Position = local.Transform.Position + new Vector3(6f, 0f, 0f);
        var crate = EngineObject.Instantiate(Resources.Load<Template>(PropTemplates.Crate)!, front, Quaternion.Identity);
        game.Step(10);

        // A punch passes over a crate; a kick is low enough.
        InputManager.CombatInputEvent(INPUTACTION.KICK);
        // Either sign will do, since a broken crate may already be destroyed when the condition is
        // checked.
        game.Until(() => crate.Destroyed || crate.GetComponent<BreakableObject>()!.isHitted, "the crate to break");
        game.Until(() => server.All<ReportBreakableObject_MsgBase>().Any(), "the report of the crate");
        // An absence is about to be checked, so a wrong damage report first gets sixty frames to
        // arrive.
        game.Step(60);
        Assert.Empty(server.All<ReportDamage_MsgBase>());
        // If the crate's component is already gone, the expected id falls back to 0.
        Assert.Equal(crate.GetComponent<BreakableObject>()?.id ?? 0, server.All<ReportBreakableObject_MsgBase>().Single().id);

        // The opponent takes the very spot where the crate stood, so only the kind of target
        // differs.
        record.OpponentPlayer.Transform.Position = front;
        game.Step(10);
        InputManager.CombatInputEvent(INPUTACTION.PUNCH);
        game.Until(() => server.All<ReportDamage_MsgBase>().Any(), "the report of the punch");

        // One punch is the first of the combo, so exactly one report with that entry's damage is
        // due.
        Assert.Equal(local.GetComponent<PlayerCombat>()!.PunchCombo[0].damage, server.All<ReportDamage_MsgBase>().Single().Amount);
    }

    [Fact]
    public void A_prop_the_opponent_broke_breaks_here_by_its_place_among_the_levels_items_which_hold_no_pickups()
    {
        var record = StartFight();
        var props = record.multiplayerObject!;
        var items = props.Items!.Transform;
        // The places are taken before anything breaks, because a destroyed prop would shift the
        // later children. If children 0 and 2 of three were breakable, the ids would have to be 0
        // and 2, not 0 and 1.
        var places = Enumerable.Range(0, items.ChildCount).Where(i => items.GetChild(i).GameObject.GetComponent<BreakableObject>() is not null).ToArray();
        var prop = props.breakableObjects[^1];

        // The last prop is named by its id while the position is a unit off, so a search by place
        // in the world would not match exactly.
        server.Send(new ReportBreakableObject_MsgBase { id = prop.id, pos = prop.Transform.Position + Vector3.UnitX });
        game.Until(() => prop.isHitted || prop.Destroyed, "the prop to break");

        Assert.Equal(places, props.breakableObjects.Select(p => p.id));
        Assert.Empty(EngineObject.FindObjectsOfType<HealthPickup>());
        Assert.Empty(EngineObject.FindObjectsOfType<WeaponPickup>());
    }

    /// <summary>
    /// The first pair is judged first, so with both at zero its owner loses: true, 0, 0 is a defeat
    /// and false, 0, 0 a victory. A win adds two tickets, 5 to 7, and a defeat leaves 5.
    /// </summary>
    public static TheoryData<bool, int, int, string, int> FinalReports => new()
    {
        // The own pair first or second, both values, the panel's title, tickets after (5 at the start).
        { true, 0, 40, "Defeated", 5 },
        { true, 40, 0, "Victory", 7 },
        { false, 40, 0, "Defeated", 5 },
        { true, 0, 0, "Defeated", 5 },
        { false, 0, 0, "Victory", 7 },
    };

    [Theory]
    [MemberData(nameof(FinalReports))]
    public void The_first_report_at_zero_ends_the_match_once_with_the_first_pairs_fighter_as_the_loser(bool mineFirst, int first, int second, string title, int tickets)
    {
        var record = StartFight();
        var report = Report(mineFirst, first, second);

        server.Send(report);
        // The repeat must change nothing: a win paid twice would show 9 tickets instead of 7.
        server.Send(report);
        game.Until(() => game.Level.MPGameOver!.ActiveSelf, "the result panel");
        game.Step(30);

        Assert.Equal(title, game.Level.MPGameOver_Title!.Value);
        Assert.Equal(tickets, game.Tickets);
        // Health is matched by device id, so the expected value follows whichever pair carries the
        // own id.
        Assert.Equal(mineFirst ? first : second, record.MyPlayer!.GetComponent<HealthSystem>()!.CurrentHp);
        Assert.Equal(mineFirst ? second : first, record.OpponentPlayer!.GetComponent<HealthSystem>()!.CurrentHp);
        Assert.Equal("Fight Again (15)", game.Level.MP_Counter_1!.Value);
    }

    [Fact]
    public void An_opponent_leaving_during_the_match_pays_the_forfeit_and_stops_sending_but_after_the_end_only_closes_the_rematch()
    {
        StartFight();
        server.Send(new OpponentIsLeavedFromMatch_MsgBase());
        game.Until(() => game.Client.OpponentIsLeavedFromMatch, "the notice");
        // What was under way before the notice still lands.
        game.Step(60);
        // Counted only now, so that an equal count after sixty more frames proves the client has
        // stopped sending its state.
        var sent = server.All<PlayerController_MsgBase>().Count();
        game.Step(60);

        // The forfeit is worth as much as a win, 5 + 2.
        Assert.Equal(7, game.Tickets);
        Assert.True(game.Level.OpponentLeaved!.ActiveSelf);
        Assert.Equal(sent, server.All<PlayerController_MsgBase>().Count());

        // The second half needs a match that ends normally, so it builds another instance with its
        // own server and game.
        using var after = new MatchClientTests();
        after.StartFight();
        after.server.Send(Report(true, 30, 0));
        after.game.Until(() => after.game.Level.MPGameOver!.ActiveSelf, "the result panel");
        after.server.Send(new OpponentIsLeavedFromMatch_MsgBase());
        after.game.Until(() => !after.game.Level.FightAgainButton!.Interactable, "the rematch to close");

        Assert.False(after.game.Client.OpponentIsLeavedFromMatch);
        // The 7 is the win alone; a forfeit on top of it would give 9.
        Assert.Equal(7, after.game.Tickets);
    }

    [Fact]
    public void A_rematch_question_opens_the_dialog_in_the_window_and_is_ignored_once_it_has_closed()
    {
        StartFight();
        server.Send(Report(true, 30, 0));
        game.Until(() => game.Level.MPGameOver!.ActiveSelf, "the result panel");
        server.Command(StringCommands.RematchRequest);
        game.Until(() => game.Level.FightAgainDialog!.ActiveSelf, "the rematch question");
        // Closed by hand, so that if it is open at the end the late question must have opened it.
        game.Level.FightAgainDialog!.SetActive(false);

        // Longer than the rematch countdown, which starts at 15. This steps the host directly, so
        // the server is not polled meanwhile.
        game.Host.StepSeconds(16.5);
        server.Command(StringCommands.RematchRequest);
        server.Command(StringCommands.RematchDeclined);
        game.Step(120);

        Assert.True(game.Level.MP_Counter_TimeOut);
        Assert.False(game.Level.FightAgainDialog.ActiveSelf);
        // A late refusal is dropped as quietly as a late question.
        Assert.False(game.Level.ErrorDialog!.ActiveSelf);
    }

    [Fact]
    public void Asking_for_a_rematch_and_being_asked_accepts_at_once()
    {
        StartFight();
        server.Send(Report(true, 30, 0));
        game.Until(() => game.Level.MPGameOver!.ActiveSelf, "the result panel");

        game.Level.OnClickButon("Gameover_FightAgain");
        // The own request must have reached the server before the rival's question goes out,
        // otherwise the client would be asked first and open the dialog.
        game.Until(() => server.All<StringTemplate_MsgBase>().Any(m => m.MsgType == StringCommands.SendFightAgain), "the request");
        server.Command(StringCommands.RematchRequest);
        game.Until(() => server.All<StringTemplate_MsgBase>().Any(m => m.MsgType == StringCommands.FightAgainYes), "the answer");

        Assert.True(game.Client.OnlineData!.IsReceivedFightAgain);
        Assert.True(game.Level.Loading!.ActiveSelf);
    }

    [Fact]
    public void A_match_assignment_in_a_level_spends_a_ticket_and_loads_the_new_level_with_a_fresh_record()
    {
        // The reference is kept across the assignment: the client refills the same object, so the
        // new opponent and the cleared fighter are both read through it.
        var record = StartFight();
        server.Send(Report(true, 30, 0));
        game.Until(() => game.Level.MPGameOver!.ActiveSelf, "the result panel");

        server.Send(new OnMatched_MsgBase
        {
            opponent_device_id = "device-new", opponent_character_id = 4, opponent_nick = "Newbie",
            main_spawn_area = SpawnArea.Right, Level = 3, TimeScale = 1f,
        });
        game.Until(() => game.Scene == "Level3", "the new level");

        // The win took the tickets from 5 to 7, and the new match costs one.
        Assert.Equal(7 - 1, game.Tickets);
        Assert.Null(record.MyPlayer);
        // The message's main_spawn_area arrives unchanged in opponentSpawn_area.
        Assert.Equal(("Newbie", 4, SpawnArea.Right, 3), (record.opponentNick, record.opponentCharacterID, record.opponentSpawn_area, record.level));
    }

    [Fact]
    public void Losing_the_server_in_a_human_match_freezes_the_fight_behind_its_panel()
    {
        StartFight();
        server.DisconnectAll();
        game.Until(() => Network_Manager.PlayerIsDisconnectedFromServer, "the disconnection");

        Assert.True(game.Level.ServerDisconnected!.ActiveSelf);
        // Time stands still, so nothing in the fight goes on behind the panel.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(game.Client.IsConnected);
    }

    public void Dispose()
    {
        // The client goes first, while the server it is connected to still exists.
        game.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Builds a health report with the own pair in first or second place; the numbers follow the
    /// pairs, not the players. Report(true, 30, 0) leaves the own fighter 30 and the rival 0, which
    /// is a win.
    /// </summary>
    private static ReportHealth_MsgBase Report(bool mineFirst, int first, int second) => new()
    {
        DeviceID_1 = mineFirst ? DuelClientGame.DeviceId : DuelClientGame.RivalId,
        PlayerHealth_1 = first,
        DeviceID_2 = mineFirst ? DuelClientGame.RivalId : DuelClientGame.DeviceId,
        PlayerHealth_2 = second,
    };

    /// <summary>Connected on both ends: the client can count itself connected before the server has seen it.</summary>
    private void Connect()
    {
        game.Connect();
        game.Until(() => server.HasClient, "the server to see the client");
    }

    /// <summary>
    /// Brings a fresh game to the point where both fighters stand, and returns the client's live
    /// record. The order matters: the server must see the client before it can send to it, and the
    /// rival's notice goes out only after the own one has come in. With the defaults this is level
    /// 1, the left side and 5 tickets.
    /// </summary>
    private OnlineDatas StartFight()
    {
        Connect();
        game.EnterMatch();
        game.Until(() => server.All<ClientGameReady_MsgBase>().Any(), "the ready notice");
        server.Send(new ClientGameReady_MsgBase { device_id = DuelClientGame.RivalId });
        game.Until(() => game.Client.OnlineData!.OpponentPlayer is not null, "the fighters");
        return game.Client.OnlineData!;
    }
}
