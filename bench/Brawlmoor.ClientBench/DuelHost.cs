using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Device;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;

namespace Brawlmoor.ClientBench;

/// <summary>
/// One headless game whose match client plays a human duel against the real server. It is introduced from an
/// empty scene named as the menu, so the server's match assignment finds no menu and changes nothing; the duel's
/// record is then filled and the level loaded as the menu would. Its client's Update is bracketed by stamps.
/// </summary>
internal sealed class DuelHost : IDisposable
{
    private const int Tickets = 5;

    private readonly string dataDirectory;
    private readonly DuelSide side;

    public DuelHost(DuelSide side, int port)
    {
        this.side = side;
        dataDirectory = Path.Combine(Path.GetTempPath(), "brawlmoor-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        Host = new GameHost(new HeadlessBackend(), new GameHostOptions
        {
            DataDirectory = dataDirectory,
            LogToFile = false,
            Seed = 1,
            ConsoleLogLevel = LogLevel.Error,
        });
        GameContent.Register(Host);
        Host.Scenes.Register(GameManager.MenuScene, _ => { });
        Host.Scenes.LoadNow(GameManager.MenuScene);
        ((FakeDeviceIdentifier)Host.Services.DeviceIdentifier).DeviceUniqueIdentifier = side.DeviceId;
        var settings = GameSettings.instance!;
        settings.ServerIPs[settings.Server] = "127.0.0.1";
        settings.NetworkPort = port;
        PlayerPrefs.SetString(StoredKeys.Nick, side.Nick);
        SecurityPrefs.SetInt(StoredKeys.Ticket, Tickets);
    }

    public GameHost Host { get; }

    public string Name => side.Nick;

    /// <summary>The client's whole Update: the poll with every message it applies, and the pull of the opponent.</summary>
    public PhaseClock Receive { get; } = new();

    /// <summary>The local fighter's 204.</summary>
    public PhaseClock Send { get; } = new();

    /// <summary>Two stamps with nothing between them: what the bracket itself adds.</summary>
    public PhaseClock Empty { get; } = new();

    public PhaseClock Frame { get; } = new();

    public long BytesSent
    {
        get
        {
            Host.MakeCurrent();
            return Network_Manager.instance.BytesSent;
        }
    }

    /// <summary>Both fighters stand in the level, both ready notices are in, the opponent's state has arrived and nobody has lost.</summary>
    public bool Fighting
    {
        get
        {
            Host.MakeCurrent();
            if (!Network_Manager.IsInstance())
                return false;
            var client = Network_Manager.instance;
            return GameManager.instance is { IsReadyMy: true, IsReadyOpponent: true, isGameOvered: false }
                && client.OnlineData is { MyPlayerOptions: not null, OpponentPlayerOptions: not null }
                && client.isFirstPacketReceived;
        }
    }

    /// <summary>Creates the client between two stamps and asks the server for a match with the chosen fighter.</summary>
    public void Introduce()
    {
        Host.MakeCurrent();
        if (Network_Manager.IsInstance())
            throw new InvalidOperationException("the match client already exists, so its Update cannot be bracketed");
        Stamp(Receive, opens: true);
        var client = Network_Manager.instance;
        Stamp(Receive, opens: false);
        Stamp(Empty, opens: true);
        Stamp(Empty, opens: false);
        GameManager.SelectedCharacterID = side.CharacterId;
        client.Client_Connect(true);
    }

    /// <summary>The record as the menu fills it from a match assignment, then the level.</summary>
    public void EnterMatch(int level, DuelSide rival)
    {
        Host.MakeCurrent();
        GameManager.isOnline = true;
        GameManager.isOnlineWithAI = false;
        var record = Network_Manager.instance.OnlineData ??= new OnlineDatas();
        record.level = level;
        record.opponentSpawn_area = side.Spawn;
        record.opponentCharacterID = rival.CharacterId;
        record.opponentDeviceID = rival.DeviceId;
        record.opponentNick = rival.Nick;
        Host.Scenes.Load(LevelCatalog.SceneName(level));
    }

    /// <summary>Disables the fighter's own sender and puts the timed one in its place, so one 204 still goes per frame.</summary>
    public void TimeTheSend()
    {
        Host.MakeCurrent();
        var options = Network_Manager.instance.OnlineData!.MyPlayerOptions!;
        options.Enabled = false;
        var timed = options.GameObject.AddComponent<TimedStateSend>();
        timed.Options = options;
        timed.Clock = Send;
    }

    public void Punch()
    {
        Host.MakeCurrent();
        InputManager.CombatInputEvent(INPUTACTION.PUNCH);
    }

    public void Record(bool on)
    {
        Receive.Recording = on;
        Send.Recording = on;
        Empty.Recording = on;
        Frame.Recording = on;
    }

    public void Step()
    {
        Frame.Begin();
        Host.RunFrame();
        Frame.End();
        Receive.EndFrame();
        Send.EndFrame();
        Empty.EndFrame();
        Frame.EndFrame();
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    private static void Stamp(PhaseClock clock, bool opens)
    {
        var holder = new GameObject(opens ? "PhaseStart" : "PhaseEnd");
        EngineObject.DontDestroyOnLoad(holder);
        var stamp = holder.AddComponent<PhaseStamp>();
        stamp.Clock = clock;
        stamp.Opens = opens;
    }
}
