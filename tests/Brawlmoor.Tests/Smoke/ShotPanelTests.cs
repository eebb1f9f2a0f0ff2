/*
 * Checks that each panel named in ShotPanels.Names is visible after the frames a screenshot waits
 * for. Panels supplies every name twice, with and without a backend ad reply, and the test builds
 * a headless host for each case. The order matters: ads and the HTTP responder are set up before
 * the scene loads, frames run until the video service is ready, and only then is the panel opened.
 * Shown maps the panel name to the object that must be active.
 */
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Http;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;
using Brawlmoor.Scenes;

namespace Brawlmoor.Tests.Smoke;

public sealed class ShotPanelTests
{
    private const int MaxFramesToStart = 60;

    /// <summary>The ad info the backend serves unless told otherwise: the house interstitial network is off.</summary>
    private const string BackendAdInfo = "0\n0\n0\n180\n127.0.0.1";

    /// <summary>
    /// A null second value means the ad info request fails like the rest of the network, so each
    /// panel must open offline as well as with a backend reply.
    /// </summary>
    public static TheoryData<string, string?> Panels()
    {
        var cases = new TheoryData<string, string?>();
        foreach (var panel in ShotPanels.Names)
        {
            cases.Add(panel, null);
            cases.Add(panel, BackendAdInfo);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_shot_panel_shows_what_it_names_by_the_time_of_the_shot(string panel, string? adInfo)
    {
        // Declared before the host so that it is disposed after it: the directory is deleted only
        // once the host has been disposed.
        using var data = new TempDirectory();
        using var host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = data.Path, LogToFile = false, ConsoleLogLevel = LogLevel.Error, Seed = 1 });
        HouseAds.Install(host.Services);
        ((FakeHttpService)host.Services.Http).Responder = request =>
            adInfo is not null && request.Url == AdsManager.AdsInfoUrl ? HttpReply.Ok(adInfo) : FakeHttpService.NoNetwork;
        SceneCatalog.Register(host);
        // "waiting" is read from MenuManager, so it needs the default scene; the other panels
        // start in the first catalogued level.
        host.Scenes.LoadNow(panel == "waiting" ? SceneCatalog.DefaultScene : LevelCatalog.Levels[0].SceneName);
        // As in a run, the panel opens once the ad networks are up, which the revive offer and the video need.
        for (var frame = 0; frame < MaxFramesToStart && AdsManager.instance?.IsVideoServiceInitialized() != true; frame++)
            host.Step();

        // Running out of frames above does not stop the test; the panel is opened anyway, and a
        // panel that needed the ads then fails the assertion below.
        ShotPanels.Open(panel);
        host.Step(ShotPanels.FramesBeforeShot);

        var shown = Shown(host, panel);
        // The pattern also rejects null, so a panel that was not found fails with "its panel" in
        // the message in place of an object name.
        Assert.True(shown is { ActiveInHierarchy: true }, $"'{panel}' left {shown?.Name ?? "its panel"} hidden");
    }

    /// <summary>
    /// A name without an arm here throws, so a panel added to ShotPanels.Names needs one too. The
    /// results and ad overlays are looked up in the running scene and may come back null.
    /// </summary>
    private static GameObject? Shown(GameHost host, string panel)
    {
        var level = GameManager.instance;
        return panel switch
        {
            "pause" => level!.PauseArea,
            "settings" => Page(level!, SettingsPage.General),
            "settings-display" => Page(level!, SettingsPage.Display),
            "settings-controls" => Page(level!, SettingsPage.Controls),
            "settings-accessibility" => Page(level!, SettingsPage.Accessibility),
            "revive" => level!.GameOver_Heart,
            "gameover" => level!.GameOver_Overed,
            "nextlevel" => level!.NextLevelDialog,
            "complete" => level!.LevelCompletedDialog,
            "results" => EngineObject.FindObjectOfType<ResultsView>()?.GameObject,
            "interstitial" => host.FindByName(InterstitialOverlay.ObjectName),
            "video" => host.FindByName(RewardedVideoOverlay.ObjectName),
            "waiting" => MenuManager.instance!.MultiplayerWaitingOpponentDialog,
            "rematch" => level!.FightAgainDialog,
            "opponentleft" => level!.OpponentLeaved,
            "serverlost" => level!.ServerDisconnected,
            _ => throw new ArgumentOutOfRangeException(nameof(panel), panel, "a shot panel this test does not know"),
        };
    }

    /// <summary>
    /// The enum's numeric value is the index into Pages, so both must keep the same order.
    /// </summary>
    private static GameObject Page(GameManager level, SettingsPage page) => level.Pause_SettingsArea!.GetComponent<SettingsScreen>()!.Widgets!.Pages[(int)page];
}
