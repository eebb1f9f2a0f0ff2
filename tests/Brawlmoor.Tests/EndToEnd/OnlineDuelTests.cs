/*
 * Plays duels between headless games over loopback, against a match server that the constructor
 * starts on a free port. Each test creates two Duelist games and drives them through Until, which
 * steps them in turn on the test's own thread until a condition holds or time runs out. Both games
 * live in one process and are reached through shared statics such as GameManager.instance, so
 * Duelist members that read those call Host.MakeCurrent first. The tests check what both sides
 * must agree on: who won, the hit points, the scene and the tickets paid.
 */
using System.Diagnostics;
using System.Net;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Device;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;
using Brawlmoor.Server.Hosting;
using Brawlmoor.Server.Logging;
using Brawlmoor.Server.Tests.Harness;

namespace Brawlmoor.Tests.EndToEnd;

/// <summary>
/// The online duel from end to end in one process: a real match server and two headless games, each with its own
/// data directory and device id, whose bots choose the duel in the real menu and fight it out.
/// </summary>
public sealed class OnlineDuelTests : IDisposable
{
    /// <summary>
    /// What each game holds before its duel. Every fight takes one ticket from both players and the
    /// winner gets two back, so 3 becomes 4 for the winner and 2 for the loser.
    /// </summary>
    private const int Tickets = 3;
    /// <summary>
    /// The limit for one call of Until, not for a whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly string folder = Directory.CreateTempSubdirectory("brawlmoor-duel-e2e-").FullName;
    private readonly ServerLog log = new(TextWriter.Null);
    private readonly MatchServer server;

    /// <summary>
    /// Port 0 lets the system pick a free port, so a server already running on this machine can't
    /// collide; the tests read the real one from server.Port.
    /// </summary>
    public OnlineDuelTests() => server = MatchServer.Start(new ServerSettings
    {
        Port = 0,
        BindAddress = IPAddress.Loopback,
        PairingInterval = TimeSpan.FromMilliseconds(20),
        // The games step unpaced, many frames to a real second, so their inputs come faster than a player's.
        DamageReportsPerSecond = 10000,
        ReliableMessagesPerSecond = 10000,
        MaxConnectionsPerAddress = 300,
    }, log);

    [Fact]
    public void Two_games_are_matched_fight_one_ending_pay_the_winner_and_go_on_to_a_rematch_in_a_new_level()
    {
        using var red = new Duelist(Path.Combine(folder, "red"), "red", server.Port);
        using var blue = new Duelist(Path.Combine(folder, "blue"), "blue", server.Port);

        Until(() => red.Bot.DuelReport is not null && blue.Bot.DuelReport is not null, "both duels to end", red, blue);

        // Either bot may win, so the two games are sorted by red's report. If red's doesn't say it
        // won, blue is taken for the winner, and the next two asserts prove or refute that.
        var (winner, loser) = red.Bot.DuelReport!.StartsWith("Duel: won", StringComparison.Ordinal) ? (red, blue) : (blue, red);
        Assert.StartsWith("Duel: won against " + loser.Nick + " (human)", winner.Bot.DuelReport, StringComparison.Ordinal);
        Assert.StartsWith("Duel: lost against " + winner.Nick + " (human)", loser.Bot.DuelReport, StringComparison.Ordinal);
        Assert.Equal((Tickets + 1, Tickets - 1), (winner.Tickets, loser.Tickets));
        // Each game names its own fighter first, so the loser's pair is swapped before comparing.
        // With 40 left to the winner, both sides read (40, 0).
        Assert.Equal(winner.HitPoints, (loser.HitPoints.Opponent, loser.HitPoints.Own));
        Assert.Equal(0, loser.HitPoints.Own);
        Assert.Equal(red.Scene, blue.Scene);

        winner.Click("Gameover_FightAgain");
        Until(() => loser.Shown(level => level.FightAgainDialog), "the rematch question", red, blue);
        loser.Click("FightAgainDialog_Yes");
        // Fighting looks only at the opponent's fighter, which the finished duel may still hold,
        // so both game-over panels must be gone as well before this counts as the rematch.
        Until(() => red.Fighting && blue.Fighting && !red.Shown(level => level.MPGameOver) && !blue.Shown(level => level.MPGameOver), "the rematch to start", red, blue);

        Assert.Equal(red.Scene, blue.Scene);
        // The rematch has taken its ticket but paid nobody yet: 4 - 1 = 3 for the earlier winner,
        // 2 - 1 = 1 for the loser.
        Assert.Equal((Tickets, Tickets - 2), (winner.Tickets, loser.Tickets));
    }

    [Fact]
    public void A_player_who_leaves_the_fight_gives_the_other_the_win_by_forfeit()
    {
        using var red = new Duelist(Path.Combine(folder, "red"), "red", server.Port);
        using var blue = new Duelist(Path.Combine(folder, "blue"), "blue", server.Port);
        Until(() => red.Fighting && blue.Fighting, "the fight to start", red, blue);

        red.Click("MP_Exit");
        red.Click("MPExitDialog_Yes");
        // Both ends are awaited, since blue learns of the exit through the server while red goes
        // back to its menu by itself.
        Until(() => blue.Shown(level => level.OpponentLeaved) && red.Scene == GameManager.MenuScene, "the forfeit", red, blue);

        Assert.Equal(Tickets - 1 + 2, blue.Tickets);
        Assert.Equal(Tickets - 1, red.Tickets);
    }

    [Fact]
    public void Through_a_lossy_slow_link_both_games_end_the_match_agreeing_on_both_fighters_hit_points()
    {
        // The games connect to the link's port and the link to the server's. Being declared first,
        // it is disposed last, after both games.
        using var link = new FaultyLink(server.Port, loss: 0.02, delay: TimeSpan.FromMilliseconds(100), jitter: TimeSpan.FromMilliseconds(20), seed: 5);
        using var red = new Duelist(Path.Combine(folder, "red"), "red", link.Port);
        using var blue = new Duelist(Path.Combine(folder, "blue"), "blue", link.Port);

        Until(() => red.Bot.DuelFinished && blue.Bot.DuelFinished, "both duels to end", red, blue);

        Assert.Equal(red.HitPoints, (blue.HitPoints.Opponent, blue.HitPoints.Own));
        // The comparisons bind tighter than ^, so exactly one fighter must be at zero; a double
        // knockout fails as surely as a fight with no loser.
        Assert.True(red.HitPoints.Own == 0 ^ blue.HitPoints.Own == 0);
    }

    public void Dispose()
    {
        // The server goes before the log it was given, and the folder last. The games are already
        // disposed by then, through the using declarations in each test.
        server.Dispose();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Steps both games in turn until the condition holds; the server answers on its own thread, so this waits in real time.</summary>
    private static void Until(Func<bool> condition, string what, params Duelist[] games)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // Looked at only between rounds of steps, so a step that hangs is not cut short. The
            // message tells where each game got stuck.
            if (clock.Elapsed > Patience)
                throw new TimeoutException($"never reached: {what}; " + string.Join("; ", games.Select(game => game.Describe())));
            foreach (var game in games)
                game.Host.Step();
        }
    }

    /// <summary>One installation of the game on its own data directory, its bot set to play the duel from the menu.</summary>
    private sealed class Duelist : IDisposable
    {
        /// <summary>
        /// The order matters: the content is registered before GameSettings.instance is used, and
        /// the address, tickets and bot are in place before the menu loads and can act on them.
        /// </summary>
        public Duelist(string dataDirectory, string name, int port)
        {
            Name = name;
            // The name's length is the seed, 3 for "red" and 4 for "blue", so the two games don't
            // draw the same random numbers.
            Host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = dataDirectory, LogToFile = false, Seed = name.Length, ConsoleLogLevel = LogLevel.Error });
            Host.Services.DeviceIdentifier = new FakeDeviceIdentifier { DeviceUniqueIdentifier = "device-" + name };
            GameContent.Register(Host);
            var settings = GameSettings.instance!;
            settings.ServerIPs[settings.Server] = IPAddress.Loopback.ToString();
            settings.NetworkPort = port;
            SecurityPrefs.SetInt(StoredKeys.Ticket, Tickets);
            Bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
            Bot.playsDuel = true;
            Host.Scenes.LoadNow(GameManager.MenuScene);
        }

        public GameHost Host { get; }

        public AutoplayBot Bot { get; }

        public string Name { get; }

        /// <summary>The nick the first run gave this installation.</summary>
        public string Nick
        {
            get
            {
                Host.MakeCurrent();
                return PlayerPrefs.GetString(StoredKeys.Nick);
            }
        }

        public string Scene => Host.Scenes.Active.Name;

        public GameManager? Level
        {
            get
            {
                Host.MakeCurrent();
                return GameManager.instance;
            }
        }

        public bool Fighting
        {
            get
            {
                Host.MakeCurrent();
                // False without a network manager, without a duel record, and when the opponent's
                // fighter is missing or destroyed.
                return Network_Manager.IsInstance() && Network_Manager.instance.OnlineData?.OpponentPlayer is { Destroyed: false };
            }
        }

        public int Tickets
        {
            get
            {
                Host.MakeCurrent();
                return SecurityPrefs.GetInt(StoredKeys.Ticket);
            }
        }

        /// <summary>The hit points this game shows for its own fighter and its opponent's.</summary>
        public (int Own, int Opponent) HitPoints
        {
            get
            {
                Host.MakeCurrent();
                // Valid only while the duel record holds both fighters; read earlier, this throws
                // instead of returning zeros.
                var record = Network_Manager.instance.OnlineData!;
                return (record.MyPlayer!.GetComponent<HealthSystem>()!.CurrentHp, record.OpponentPlayer!.GetComponent<HealthSystem>()!.CurrentHp);
            }
        }

        /// <summary>
        /// False when no level is loaded, when the panel is missing, and when the panel or a parent
        /// of it is inactive.
        /// </summary>
        public bool Shown(Func<GameManager, GameObject?> panel) => Level is { } level && panel(level) is { ActiveInHierarchy: true };

        /// <summary>
        /// Calls the handler by button name without a pointer, so nothing here checks that the
        /// button can be seen; wait for its panel with Shown where that matters.
        /// </summary>
        public void Click(string button)
        {
            Host.MakeCurrent();
            GameManager.instance!.OnClickButon(button);
        }

        public string Describe() => $"{Name} in {Scene}: {Bot.DuelReport ?? "playing"}";

        public void Dispose() => Host.Dispose();
    }
}
