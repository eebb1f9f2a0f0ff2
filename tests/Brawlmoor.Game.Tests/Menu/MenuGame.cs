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
/// data directory; <see cref="Relaunch"/> starts a new process's game on the same store. A game may swap in
/// services of its own before each menu start.
/// </summary>
public sealed class MenuGame : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 10, 9, 30, 0, TimeSpan.Zero);

    private const string Empty = "Empty";

    private readonly Action<GameHost>? install;

    private readonly bool development;

    private TestHost game;

    public MenuGame(Action<GameHost>? install = null, bool development = false)
    {
        this.install = install;
        this.development = development;
        DataDirectory = TestHost.NewDataDirectory();
        Clock = new ManualTimeProvider(Start);
        game = Open();
    }

    public GameHost Host => game.Host;

    public HeadlessBackend Backend => game.Backend;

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
        game = Open();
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

    private TestHost Open()
    {
        var opened = new TestHost(clock: Clock, development: development, dataDirectory: DataDirectory);
        opened.Host.Log.Written += (_, message) => Log.Add(message);
        opened.Host.Scenes.Register(Empty, _ => { });
        install?.Invoke(opened.Host);
        opened.Host.Scenes.LoadNow("Menu");
        opened.Host.Step(2);
        return opened;
    }

    // A quit: the scene and the match client, which outlives scenes, are destroyed before the store is saved.
    private void Close()
    {
        Host.MakeCurrent();
        Host.Scenes.LoadNow(Empty);
        if (Online.Network_Manager.IsInstance())
            EngineObject.Destroy(Online.Network_Manager.instance.GameObject);
        Host.Step();
        game.Dispose();
    }

    public static int StoredTicket() => SecurityPrefs.GetInt(StoredKeys.Ticket);

    public static string Stored(string key) => PlayerPrefs.GetString(key);
}
