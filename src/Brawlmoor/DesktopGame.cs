using Brawlmoor.Backend;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Network;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Services;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;
using Brawlmoor.Options;
using Brawlmoor.Platform;
using Brawlmoor.Scenes;

namespace Brawlmoor;

/// <summary>Starts the game as the command line asks: a window (or none), the first scene, the frame loop.</summary>
public static class DesktopGame
{
    public const int WindowUnavailable = 2;
    public const int BadArguments = 1;
    public const int UnusableDataDirectory = 2;

    /// <summary>A Debug build is a development build; a Release build is the players'.</summary>
#if DEBUG
    private const bool IsDevelopmentBuild = true;
#else
    private const bool IsDevelopmentBuild = false;
#endif

    /// <summary>An echo request unanswered by then counts as failed.</summary>
    private static readonly TimeSpan PingTimeout = TimeSpan.FromMilliseconds(1000);

    public static int Run(LaunchOptions options)
    {
        var dataDirectory = options.DataDirectory ?? GameHostOptions.DefaultDataDirectory();
        using var dataLock = DataDirectoryLock.TryTake(dataDirectory, out var problem);
        if (dataLock is null)
        {
            Console.Error.WriteLine(problem);
            return UnusableDataDirectory;
        }
        StartupJit.Start(dataDirectory);
        var warmUp = StartupWarmUp.Start(window: !options.Headless);
        IBackend backend;
        if (options.Headless)
        {
            // A bot's headless level needs no watcher and goes as fast as the machine allows; a duel keeps real
            // time, since the other side's clock does.
            backend = new WindowlessBackend(paced: !options.Autoplay || options.Duel);
        }
        else
        {
            try
            {
                backend = RaylibBackend.Open(new WindowSettings { FullScreen = options.FullScreen ?? false, Antialiasing = options.Antialiasing });
            }
            catch (WindowUnavailableException e)
            {
                Console.Error.WriteLine($"cannot open a window: {e.Reason} (use --headless to run without one)");
                return WindowUnavailable;
            }
        }
        warmUp.WindowOpened();

        var hostOptions = new GameHostOptions
        {
            DataDirectory = dataDirectory,
            Seed = options.Seed,
            DevelopmentBuild = IsDevelopmentBuild,
        };
        using var host = new GameHost(backend, hostOptions);
        DesktopServices.Install(host);
        LiteNetLog.Install(host.Log);
        LocalNotificationManager.SystemNotifier = options.Headless ? null : DesktopNotifier.Find(GameIdentity.DisplayName, host.Log) is { } notifier ? notifier.Show : null;
        SceneCatalog.Register(host);
        if (options.FullScreen is { } fullScreen)
            GameSession.Of(host).Display.UseForThisRun(fullScreen);
        (backend as RaylibBackend)?.PlayerScreenshotSaved += ScreenshotNotice.Show;
        var settings = GameSettings.instance!;
        settings.BackendUrl = options.BackendUrl;
        if (options.Server is { } server)
        {
            settings.ServerIPs[settings.Server] = server.Host;
            settings.NetworkPort = server.Port;
        }
        // Where echo requests are refused, the probe times the match server's host answering on the duel's port.
        host.Services.Ping = new PingService(host.Services.Completions, host.Log,
            new PingServiceOptions { Timeout = PingTimeout, ProbePort = settings.NetworkPort });
        // Disposed in reverse: the frame loop has ended before the match server disconnects its clients.
        using var embedded = options.EmbeddedServer ? EmbeddedBackend.StartIfNone(new Uri(options.BackendUrl), settings.NetworkAddress, host.DataDirectory, host.Log) : null;
        using var embeddedMatch = options.EmbeddedServer ? EmbeddedMatchServer.StartIfNone(settings.NetworkAddress, settings.NetworkPort, host.DataDirectory, host.Log) : null;
        var scene = options.Scene ?? SceneCatalog.DefaultScene;
        var bot = options.Autoplay ? new GameObject("Autoplay").AddComponent<AutoplayBot>() : null;
        bot?.playsDuel = options.Duel;
        using var signals = new StopSignals();
        return SavingOnFailure(host, () =>
        {
            ChooseFighter(options.Fighter);
            if (options.Difficulty is { } difficulty)
                GameSession.Of(host).Options.Difficulty = difficulty;
            host.Scenes.LoadNow(scene);
            return Loop(host, options, bot, signals);
        });
    }

    /// <summary>A scene started directly plays the fighter the menu would: the one asked for, else the one remembered.</summary>
    internal static void ChooseFighter(int? fighter)
    {
        if (fighter is { } number)
            PlayerPrefs.SetInt(StoredKeys.SelectedCharacter, number - 1);
        MenuManager.RestoreSelectedCharacter();
    }

    /// <summary>Runs the game; a failure still ends it as before, but what the player earned is written first.</summary>
    internal static int SavingOnFailure(GameHost host, Func<int> run)
    {
        try
        {
            return run();
        }
        catch (Exception)
        {
            host.SavePreferences();
            throw;
        }
    }

    private static int Loop(GameHost host, LaunchOptions options, AutoplayBot? bot, StopSignals signals)
    {
        var window = host.Backend as RaylibBackend;
        for (var frame = 1; !host.IsQuitting && !host.Backend.CloseRequested && !signals.Received; frame++)
        {
            var last = frame == options.ExitAfterFrames;
            if (options.ShotPanel is { } panel && frame == Math.Max(1, options.ExitAfterFrames!.Value - ShotPanels.FramesBeforeShot))
                ShotPanels.Open(panel);
            if (last && options.Screenshot is { } path)
                window!.RequestScreenshot(path);
            host.RunFrame();
            if (bot is not null && Judge(host, options, bot) is { } code)
                return code;
            if (last)
                break;
        }
        if (signals.Received)
            return signals.ExitStatus;
        if (options.Screenshot is { } wanted && window?.LastScreenshot != wanted)
        {
            host.Log.Error($"the screenshot {wanted} was not saved");
            return BadArguments;
        }
        return 0;
    }

    /// <summary>
    /// The end of a bot's run: 0 once it has finished the level or its duel, 1 at the game over, when the duel could
    /// not be played or when its game time is up, said in one line; null while it plays on.
    /// </summary>
    private static int? Judge(GameHost host, LaunchOptions options, AutoplayBot bot)
    {
        var played = host.TimeState.UnscaledTime;
        if (options.Duel)
        {
            var report = bot.DuelReport ?? (played >= options.Timeout ? FormattableString.Invariant($"Duel: not played: timed out after {played:F1} s") : null);
            if (report is null)
                return null;
            Console.WriteLine(report);
            return bot.DuelFinished ? 0 : 1;
        }
        var ended = bot.Outcome switch
        {
            AutoplayOutcome.LevelComplete => "complete",
            AutoplayOutcome.GameOver => "game over",
            _ => played >= options.Timeout ? "timed out" : null,
        };
        if (ended is null)
            return null;
        Console.WriteLine(FormattableString.Invariant($"{host.Scenes.Active.Name}: {ended} after {played:F1} s of game time"));
        return bot.Outcome == AutoplayOutcome.LevelComplete ? 0 : 1;
    }
}
