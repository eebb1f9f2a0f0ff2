using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Ads;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Menu;

/// <summary>
/// A headless game on the real "Menu" scene, with a hand-moved wall clock (local time = UTC) and a throwaway
/// data directory; <see cref="Relaunch"/> starts a new process's game on the same store.
/// </summary>
public sealed class MenuGame : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 10, 9, 30, 0, TimeSpan.Zero);

    private const string Empty = "Empty";

    public MenuGame()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "brawlmoor-menu-tests", Guid.NewGuid().ToString("N"));
        Clock = new ManualTimeProvider(Start);
        Backend = new HeadlessBackend();
        Host = Open();
    }

    public GameHost Host { get; private set; }

    public HeadlessBackend Backend { get; private set; }

    public ManualTimeProvider Clock { get; }

    public string DataDirectory { get; }

    public List<string> Log { get; } = [];

    public MenuManager Menu => MenuManager.instance!;

    public FakeRewardedVideoService Videos => (FakeRewardedVideoService)Host.Services.RewardedVideo;

    public DateTime Now => Clock.GetLocalNow().DateTime;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Quits this game, saving its store, and starts the menu again in a fresh game on the same data.</summary>
    public void Relaunch()
    {
        Close();
        Backend = new HeadlessBackend();
        Host = Open();
    }

    public bool Shown(GameObject? panel) => panel is not null && panel.ActiveInHierarchy;

    /// <summary>A click at a widget's centre through the real pointer path: the frame of the press and the frame of the release.</summary>
    public void Click(Component widget)
    {
        var rect = widget.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Backend.Click(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        Step(2);
    }

    /// <summary>A key pressed for one frame and released in the next, so the next tap is a new press.</summary>
    public void Tap(Engine.Input.KeyCode key)
    {
        Backend.Tap(key);
        Step(2);
    }

    public Button LevelButton(int level) => Menu.LevelSprites[level - 1]!.GetComponent<Button>()!;

    public void Dispose()
    {
        Close();
        if (Directory.Exists(DataDirectory))
            Directory.Delete(DataDirectory, recursive: true);
    }

    private GameHost Open()
    {
        ResetStatics();
        var host = new GameHost(Backend, new GameHostOptions
        {
            DataDirectory = DataDirectory,
            LogToFile = false,
            Seed = 1,
            Clock = Clock,
            ConsoleLogLevel = LogLevel.Error,
        });
        host.Log.Written += (_, message) => Log.Add(message);
        GameContent.Register(host);
        host.Scenes.Register(Empty, _ => { });
        host.Scenes.LoadNow("Menu");
        host.Step(2);
        return host;
    }

    // Unloading the scene first lets its screens leave the game's process-wide input events; the match client,
    // which the menu makes and which outlives scenes, is held process-wide too.
    private void Close()
    {
        Host.MakeCurrent();
        Host.Scenes.LoadNow(Empty);
        if (Online.Network_Manager.IsInstance())
            EngineObject.Destroy(Online.Network_Manager.instance.GameObject);
        Host.Step();
        Host.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        GameManager.isOnline = false;
        GameManager.isOnlineWithAI = false;
        GameManager.MP_AI_FightAgain = false;
        GameManager.SelectedCharacterID = 0;
        MenuManager.TicketCount = 0;
        MenuManager._countLock = -1;
        GameSettings._instance = null;
        GameSettings.isSounds = false;
        GameSettings.isVibration = false;
        LocalNotificationManager.SystemNotifier = null;
    }

    public static int StoredTicket() => SecurityPrefs.GetInt(StoredKeys.Ticket);

    public static string Stored(string key) => PlayerPrefs.GetString(key);
}
