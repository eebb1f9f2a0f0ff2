/*
 * Drives the online search from the menu to its possible ends: a refused ping, a cancelled wait, a
 * computer or human opponent, a lost server or none at all. Online builds a MenuGame aimed at a
 * loopback port with a faked ping, and Search or PickFighter starts the hunt. StepUntil then steps
 * frames until a condition holds, because the server works in real time. Stores and managers are
 * reached through statics, so with two games MakeCurrent must select the right one first.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Device;
using Brawlmoor.Engine.Services.Network;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Game.Tests.Menu;

/// <summary>The online duel from the menu against a real match server on loopback.</summary>
public sealed class MatchmakingTests
{
    private const string WaitingTitle = "Waiting for player";

    /// <summary>
    /// Each row holds a ping, whether the build is a development one, and the expected error, null
    /// meaning accepted. Values from 0 to 249 pass; 250 and -1 lie just outside that range and are
    /// refused, except in a development build.
    /// </summary>
    public static TheoryData<int, bool, string?> Pings => new()
    {
        { 249, false, null },
        { 0, false, null },
        { 250, false, "Your ping (250) is too high" },
        { -1, false, "Your ping (-1) is too high" },
        { 250, true, null },
        { -1, true, null },
    };

    [Theory]
    [MemberData(nameof(Pings))]
    public void The_measured_ping_decides_between_waiting_for_a_player_and_an_error(int ping, bool development, string? refusal)
    {
        using var server = new LocalMatchServer();
        using var game = Online(server.Port, development, ping);

        Search(game, fighter: 3);
        // Either outcome ends the wait, so a wrong one fails in the checks below and not at the
        // deadline.
        LocalMatchServer.StepUntil(() => Waiting(game) || game.Shown(game.Menu.ErrorDialog), "outcome of the probe", game);

        if (refusal is null)
        {
            // The fallback differs from each ping in the table, -1 included, so a missing key
            // cannot pass as a stored result.
            Assert.Equal(ping, PlayerPrefs.GetInt(StoredKeys.Ping0, int.MinValue));
            server.StepUntilWaiting(1, game);
            Assert.False(game.Shown(game.Menu.ErrorDialog));
        }
        else
        {
            Assert.Equal("Error", game.Menu.DialogTitle!.Value);
            Assert.Equal(refusal, game.Menu.ErrorDialog_Body!.Value);
            Assert.False(game.Shown(game.Menu.MultiplayerWaitingOpponentDialog));
            Assert.False(game.Menu.isWaitingForServerConnection || game.Menu.isStartedMultiplayerWaitingOpponentDialogTime);
            // A refused ping must leave no trace in the store.
            Assert.False(PlayerPrefs.HasKey(StoredKeys.Ping0));
        }
        Assert.Contains("Ping: " + ping, game.Log);
    }

    /// <summary>
    /// GetPing runs alone here, without a server or a search, and hands its result to the callback.
    /// </summary>
    [Fact]
    public void The_probe_measures_four_times_in_a_row_and_truncates_the_mean()
    {
        // The sum is 403 and the mean 100.75, so truncation gives 100 where rounding would give
        // 101.
        var answers = new Queue<int>([100, 101, 101, 101]);
        using var game = new MenuGame();
        var pings = (FakePingService)game.Host.Services.Ping;
        // A null response leaves each request open until the test answers it by hand, which lets
        // it control when a sample ends.
        pings.Responder = _ => null;
        var result = int.MinValue;

        game.Menu.StartCoroutine(game.Menu.GetPing(ms => result = ms));
        for (var sample = 0; sample < 4; sample++)
        {
            // Three frames pass with the newest request unanswered, and the count must still have
            // grown by just one: samples are taken in turn, not side by side.
            game.Step(3);
            Assert.Equal(sample + 1, pings.Requests.Count);
            pings.Answer(pings.Requests[^1], answers.Dequeue());
        }
        game.Step();

        Assert.Equal(100, result);
        Assert.All(pings.Requests, request => Assert.Equal(GameSettings.instance!.NetworkAddress, request.Address));
    }

    [Fact]
    public void Cancelling_the_wait_returns_to_the_fighters_takes_the_player_out_of_the_queue_and_costs_no_ticket()
    {
        using var server = new LocalMatchServer();
        using var game = Online(server.Port);
        // Read before the search, so that a ticket taken at any point up to the cancel would show
        // as a difference.
        var tickets = MenuGame.StoredTicket();
        Search(game, fighter: 1);
        server.StepUntilWaiting(1, game);

        game.Click(game.Menu.FindMatchCancelButton!);
        // Leaving the queue has to travel to the server, so its own count is awaited while the
        // game keeps stepping.
        server.StepUntilWaiting(0, game);

        Assert.True(game.Shown(game.Menu.SelectCharacterDialog));
        Assert.False(game.Shown(game.Menu.MultiplayerWaitingOpponentDialog));
        Assert.False(game.Menu.isStartedMultiplayerWaitingOpponentDialogTime);
        Assert.Equal(tickets, MenuGame.StoredTicket());
        Assert.Equal(GameManager.MenuScene, game.Host.Scenes.Active.Name);
    }

    [Fact]
    public void At_the_drawn_time_the_computer_takes_over_and_the_timer_stops_on_that_time_and_a_ticket_is_spent()
    {
        using var server = new LocalMatchServer();
        using var game = Online(server.Port);
        var tickets = MenuGame.StoredTicket();
        Search(game, fighter: 2);
        // The drawn time is checked first and then replaced by a fixed one, so that the timer's
        // final text is known exactly.
        Assert.InRange(game.Menu.RandomConAiTime, 30f, 40f);
        game.Menu.RandomConAiTime = 31.5f;
        server.StepUntilWaiting(1, game);
        // Held in a local because it is read after the level scene has replaced the menu.
        var time = game.Menu.MultiplayerWaitingOpponentDialogTimeText!;

        LocalMatchServer.StepUntil(() => Level(game), "takeover", game);

        // The timer shows the drawn time itself, 31.5 as "31.50", not the slightly later moment of
        // the frame that passed it.
        Assert.Equal("31.50", time.Value);
        Assert.Equal(LevelCatalog.SceneName(AIOnlineData.Level), game.Host.Scenes.Active.Name);
        Assert.True(GameManager.isOnlineWithAI);
        Assert.False(GameManager.isOnline);
        Assert.Equal(tickets - 1, MenuGame.StoredTicket());
        // The player must also leave the server's queue, or a later player could be paired with
        // someone already in a level.
        server.StepUntilWaiting(0, game);
    }

    [Fact]
    public void Two_games_are_matched_from_their_menus_and_load_the_same_level_on_opposite_sides()
    {
        using var server = new LocalMatchServer();
        using var ann = Online(server.Port, device: "dev-ann");
        using var bo = Online(server.Port, device: "dev-bo");
        var tickets = new Dictionary<MenuGame, int>();
        // PlayerPrefs and StoredTicket act on the current game, so each game is made current
        // before its nick is written and its tickets are read.
        foreach (var (game, nick) in new[] { (ann, "Ann"), (bo, "Bo") })
        {
            game.Host.MakeCurrent();
            PlayerPrefs.SetString(StoredKeys.Nick, nick);
            tickets[game] = MenuGame.StoredTicket();
        }

        // Cards 1 and 4 become the zero-based ids 0 and 3, which each side must later see as the
        // other's fighter.
        PickFighter(ann, 1);
        PickFighter(bo, 4);
        LocalMatchServer.StepUntil(() => Level(ann) && Level(bo), "level in both games", ann, bo);

        Assert.Equal(ann.Host.Scenes.Active.Name, bo.Host.Scenes.Active.Name);
        // Records are collected while their own game is current; afterwards they can be compared
        // without switching.
        var records = new Dictionary<MenuGame, OnlineDatas>();
        foreach (var game in new[] { ann, bo })
        {
            game.Host.MakeCurrent();
            Assert.True(GameManager.isOnline);
            Assert.False(GameManager.isOnlineWithAI);
            Assert.Equal(tickets[game] - 1, MenuGame.StoredTicket());
            records[game] = Network_Manager.instance.OnlineData!;
            Assert.Equal(LevelCatalog.SceneName(records[game].level), game.Host.Scenes.Active.Name);
        }
        ann.Host.MakeCurrent();
        Assert.Equal(0, GameManager.SelectedCharacterID);
        // The two records must name different spawn areas, since equal ones would put both
        // fighters on the same side.
        Assert.NotEqual(records[ann].opponentSpawn_area, records[bo].opponentSpawn_area);
        Assert.Equal(("Bo", 3), (records[ann].opponentNick, records[ann].opponentCharacterID));
        Assert.Equal(("Ann", 0), (records[bo].opponentNick, records[bo].opponentCharacterID));
        Assert.Equal(records[ann].TimeScale, records[bo].TimeScale);
    }

    [Fact]
    public void A_server_that_stops_during_the_wait_says_you_left_the_server()
    {
        // Declared without using because stopping the server is the event under test and happens
        // midway.
        var server = new LocalMatchServer();
        using var game = Online(server.Port);
        Search(game, fighter: 1);
        // The game must already be queued; a server lost while still connecting would lead to a
        // different message.
        server.StepUntilWaiting(1, game);

        server.Dispose();
        LocalMatchServer.StepUntil(() => game.Shown(game.Menu.ErrorDialog), "error dialog", game);

        Assert.Equal("You left the server", game.Menu.ErrorDialog_Body!.Value);
        Assert.False(game.Shown(game.Menu.MultiplayerWaitingOpponentDialog));
        Assert.False(game.Menu.isStartedMultiplayerWaitingOpponentDialogTime);
    }

    /// <summary>
    /// The faked ping still answers, so the probe passes and it is the connection itself that
    /// fails.
    /// </summary>
    [Fact]
    public void With_no_server_to_reach_the_menu_says_it_is_unable_to_connect()
    {
        using var game = Online(LocalMatchServer.UnusedPort());
        var tickets = MenuGame.StoredTicket();
        Search(game, fighter: 1);
        Assert.Equal("Connecting to server", game.Menu.MultiplayerWaitingOpponentDialogTitleText!.Value);

        LocalMatchServer.StepUntil(() => game.Shown(game.Menu.ErrorDialog), "error dialog", game);

        Assert.Equal("Unable to connect to server", game.Menu.ErrorDialog_Body!.Value);
        Assert.False(game.Shown(game.Menu.MultiplayerWaitingOpponentDialog));
        Assert.False(game.Menu.isWaitingForServerConnection);
        // The timer belongs to the wait for a player, which was never reached, so it still shows
        // its starting text.
        Assert.Equal("00.00", game.Menu.MultiplayerWaitingOpponentDialogTimeText!.Value);
        Assert.Equal(tickets, MenuGame.StoredTicket());
    }

    [Fact]
    public void Without_the_network_the_menu_asks_to_check_the_connection()
    {
        using var game = Online(LocalMatchServer.UnusedPort());
        ((FakeReachability)game.Host.Services.Reachability).Reachability = NetworkReachability.NotReachable;

        // Search returns just before the network check, which is why one more frame is needed for
        // the error.
        Search(game, fighter: 1);
        game.Step();

        Assert.Equal("Please check the internet connection", game.Menu.ErrorDialog_Body!.Value);
        Assert.False(game.Shown(game.Menu.MultiplayerWaitingOpponentDialog));
        // Reachability is checked before the probe, so no ping may have been sent.
        Assert.Empty(((FakePingService)game.Host.Services.Ping).Requests);
    }

    /// <summary>A menu on the first run's three tickets, pointed at the port, whose probe answers in <paramref name="ping"/> ms.</summary>
    private static MenuGame Online(int port, bool development = false, int ping = 20, string device = "") =>
        new(host =>
        {
            // MenuGame runs this callback before it loads the menu scene, as Point requires, and
            // runs it again at each relaunch.
            LocalMatchServer.Point(host, port);
            ((FakePingService)host.Services.Ping).Responder = _ => ping;
            ((FakeDeviceIdentifier)host.Services.DeviceIdentifier).DeviceUniqueIdentifier = device;
        }, development);

    /// <summary>The online button and a fighter, up to the frame after which the network is checked.</summary>
    private static void Search(MenuGame game, int fighter)
    {
        game.Menu.FirstDialog_Dont();
        game.Menu.OnClickMultiplayer();
        game.Menu.OnSelectCharacter(fighter);
        // One frame is enough to show the waiting dialog but not to settle the search, so the
        // starting state can be checked here.
        game.Step();
        Assert.True(game.Shown(game.Menu.MultiplayerWaitingOpponentDialog));
        Assert.True(game.Menu.isWaitingForServerConnection);
        Assert.Equal("00.00", game.Menu.MultiplayerWaitingOpponentDialogTimeText!.Value);
    }

    /// <summary>The online button, a fighter card and the continue button, clicked as a player clicks them.</summary>
    private static void PickFighter(MenuGame game, int id)
    {
        // The object lookups below search the current game, which matters when two games run side
        // by side.
        game.Host.MakeCurrent();
        game.Menu.FirstDialog_Dont();
        game.Click(GameObject.Find("Multiplayer")!.GetComponent<Button>()!);
        game.Click(EngineObject.FindObjectsOfType<UICharSelectionPortrait>().Single(p => p.CharacterID == id));
        game.Click(EngineObject.FindObjectOfType<CharSelection>()!.ContinueButton!.GetComponent<Button>()!);
    }

    /// <summary>
    /// The flag alone is not enough: the title must also have moved on from the connecting text.
    /// </summary>
    private static bool Waiting(MenuGame game) =>
        game.Menu.isStartedMultiplayerWaitingOpponentDialogTime && game.Menu.MultiplayerWaitingOpponentDialogTitleText!.Value == WaitingTitle;

    /// <summary>
    /// Any scene other than the menu counts; callers compare the scene's name afterwards.
    /// </summary>
    private static bool Level(MenuGame game) => game.Host.Scenes.Active.Name != GameManager.MenuScene;
}
