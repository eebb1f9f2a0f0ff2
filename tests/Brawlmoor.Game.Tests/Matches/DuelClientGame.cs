using System.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Services.Device;
using Brawlmoor.Engine.Services.Http;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Game.Tests.Matches;

/// <summary>
/// One game whose match client talks to a server on this machine; the game and the server are stepped in turn
/// until what a test waits for has happened, under a real-time deadline because the network is real.
/// </summary>
public sealed class DuelClientGame : IDisposable
{
    public const string DeviceId = "device-local";
    public const string Nick = "Local";
    public const string RivalId = "device-rival";
    public const string RivalNick = "Rival";

    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    private readonly TestHost game = new();

    public DuelClientGame(int port, string address = "127.0.0.1", int tickets = 5, Action? poll = null)
    {
        Poll = poll ?? (() => { });
        Host.MakeCurrent();
        ((FakeDeviceIdentifier)Host.Services.DeviceIdentifier).DeviceUniqueIdentifier = DeviceId;
        var settings = GameSettings.instance!;
        settings.ServerIPs[Servers.Local] = address;
        settings.NetworkPort = port;
        PlayerPrefs.SetString(StoredKeys.Nick, Nick);
        SecurityPrefs.SetInt(StoredKeys.Ticket, tickets);
        if (!Host.Scenes.Contains(GameManager.MenuScene))
            Host.Scenes.Register(GameManager.MenuScene, _ => { });
    }

    public GameHost Host => game.Host;

    public List<string> Log => game.Lines;

    public FakeHttpService Http => (FakeHttpService)Host.Services.Http;

    public Network_Manager Client
    {
        get
        {
            Host.MakeCurrent();
            return Network_Manager.instance;
        }
    }

    public GameManager Level => GameManager.instance!;

    public string Scene => Host.Scenes.Active.Name;

    /// <summary>Runs between frames: the scripted server's poll, or nothing for a server with its own thread.</summary>
    public Action Poll { get; set; }

    public int Tickets
    {
        get
        {
            Host.MakeCurrent();
            return SecurityPrefs.GetInt(StoredKeys.Ticket);
        }
    }

    /// <summary>Connects without asking for a match and waits until connected.</summary>
    public void Connect()
    {
        Client.Client_Connect(false);
        Until(() => Client.IsConnected, "the client to connect");
    }

    /// <summary>A human duel as the menu leaves it after a match assignment: the record filled, the level loading.</summary>
    public void EnterMatch(int level = 1, SpawnArea side = SpawnArea.Left, int opponent = 2)
    {
        Host.MakeCurrent();
        GameManager.isOnline = true;
        GameManager.isOnlineWithAI = false;
        var record = Client.OnlineData ??= new OnlineDatas();
        record.level = level;
        record.opponentSpawn_area = side;
        record.opponentCharacterID = opponent;
        record.opponentDeviceID = RivalId;
        record.opponentNick = RivalNick;
        Host.Scenes.Load(LevelCatalog.SceneName(level));
        Until(() => Scene == LevelCatalog.SceneName(level) && GameManager.instance is not null, "the level to load");
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Poll();
            Host.Step();
        }
    }

    public void Until(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!Holds(condition))
        {
            if (clock.Elapsed > Deadline)
                Assert.Fail($"gave up waiting for {what} after {Deadline.TotalSeconds} s");
            Step();
        }
    }

    public void Dispose() => game.Dispose();

    private bool Holds(Func<bool> condition)
    {
        Host.MakeCurrent();
        return condition();
    }
}
