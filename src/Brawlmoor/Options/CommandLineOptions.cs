/*
 * Declares the game's options, turns a parsed command line into LaunchOptions and hands that to
 * the caller's run function. Checking happens in two stages. Custom parsers reject a value that
 * cannot be read by itself, and then the root command's action builds the options and asks
 * Contradiction about ranges, known names and combinations. The run function is called when both
 * stages pass, and its result becomes the exit code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Brawlmoor.Engine.Services;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Transport;

namespace Brawlmoor.Options;

/// <summary>The game's command line.</summary>
public static class CommandLineOptions
{
    /// <summary>Builds the command; <paramref name="run"/> gets the parsed options and returns the exit code.</summary>
    public static RootCommand Create(Func<LaunchOptions, int> run)
    {
        // Left out, this stays null and DesktopGame picks the default directory.
        var dataDir = new Option<DirectoryInfo?>("--data-dir")
        {
            Description = "Where preferences, the log and F12 screenshots live (default: $XDG_DATA_HOME/brawlmoor)",
            HelpName = "DIR",
        };
        // LaunchOptions has no field for this flag: it is folded into FullScreen, where null means
        // that neither flag was given.
        var windowed = new Option<bool>("--windowed") { Description = "Open in a window for this run" };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Open borderless full screen for this run (F11 toggles)" };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene", HelpName = "NAME" };
        // Players count from 1, while DesktopGame.ChooseFighter stores number - 1. The parser
        // accepts any whole number; Contradiction checks the range.
        var fighter = new Option<int?>("--fighter")
        {
            Description = $"Play this fighter, 1 to {FighterCatalog.Count}, and remember the choice (default: the one last chosen)",
            HelpName = "N",
            CustomParser = Number<int>(FighterRange),
        };
        var difficulty = new Option<Difficulty?>("--difficulty")
        {
            Description = "Fight the campaign at this difficulty, Easy, Normal or Hard, and remember the choice (default: the one last chosen)",
            HelpName = "NAME",
            CustomParser = argument =>
            {
                // Null when the option came without a value; null matches no name below, so it
                // ends in the error.
                var text = argument.Tokens.SingleOrDefault()?.Value;
                // Compares against the declared names because Enum.TryParse would also take
                // numbers such as "1". Typing "hard" finds "Hard", and that exact name is then
                // parsed.
                if (Enum.GetNames<Difficulty>().FirstOrDefault(name => string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) is { } name)
                    return Enum.Parse<Difficulty>(name);
                // A recorded error makes the parse fail, so the action below does not run and the
                // null returned here is not used as a choice.
                argument.AddError($"--difficulty needs one of {string.Join(", ", Enum.GetNames<Difficulty>())}, not '{text}'");
                return null;
            },
        };
        var headless = new Option<bool>("--headless") { Description = "Run with no window, sound or input devices" };
        var msaa = new Option<bool>("--msaa") { Description = "Smooth edges with 4x multisampling (costly under software OpenGL)" };
        var screenshot = new Option<FileInfo?>("--screenshot")
        {
            Description = "Save the last frame as a PNG (with --exit-after-frames)",
            HelpName = "FILE",
        };
        // Zero and negative numbers get through this parser and are turned down in Contradiction.
        var exitAfterFrames = new Option<int?>("--exit-after-frames")
        {
            Description = "Quit after this many frames",
            HelpName = "N",
            CustomParser = Number<int>("a whole number of frames, such as 60"),
        };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let a bot play the fighter (demo runs and end-to-end checks)" };
        var shotPanel = new Option<string?>("--shot-panel")
        {
            Description = "Open a level panel before the screenshot: " + string.Join(", ", Scenes.ShotPanels.Names),
            HelpName = "PANEL",
        };
        // Nullable without a default here, so that Contradiction can tell a timeout the user typed
        // from the default filled in by the action.
        var timeout = new Option<double?>("--timeout")
        {
            Description = $"With --autoplay: give up after this many seconds of game time (default {LaunchOptions.DefaultTimeout})",
            HelpName = "SECONDS",
            CustomParser = Number<double>("a number of seconds, such as 30"),
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed every roll of the game, so a level or a duel plays the same again",
            HelpName = "N",
            CustomParser = Number<int>("a whole number, such as 7"),
        };

        var backend = new Option<string?>("--backend")
        {
            Description = $"The HTTP backend of the cloud profile, the ad info and the sign-in (default {GameSettings.DefaultBackendUrl})",
            HelpName = "URL",
        };
        // Left out, this is null and DesktopGame keeps the address and port already in the
        // settings.
        var server = new Option<MatchServerAddress?>("--server")
        {
            Description = $"The duel's match server, HOST:PORT or HOST for port {ConnectionSettings.DefaultPort} (default {GameSettings.DefaultServerAddress}:{ConnectionSettings.DefaultPort})",
            HelpName = "HOST:PORT",
            CustomParser = argument =>
            {
                if (MatchServerAddress.TryParse(argument.Tokens.SingleOrDefault()?.Value, out var address))
                    return address;
                argument.AddError("--server needs HOST:PORT or HOST, such as " + MatchServerAddress.Example);
                return null;
            },
        };
        var noEmbeddedServer = new Option<bool>("--no-embedded-server")
        {
            Description = "Never serve the backend or the match server from inside the game, even when they are this machine and nothing serves them there",
        };
        var duel = new Option<bool>("--duel") { Description = "With --autoplay: the bot plays the online duel from the menu, at real speed also headless" };

        // An option must be listed here as well as declared above, or the parser does not
        // recognise it.
        var root = new RootCommand("Brawlmoor, a street beat-'em-up")
        {
            dataDir, windowed, fullScreen, scene, fighter, difficulty, headless, msaa, screenshot, exitAfterFrames, autoplay, shotPanel, timeout, seed, backend, server, noEmbeddedServer, duel,
        };
        root.SetAction(result =>
        {
            // GetValue yields null or false for an option that was not given. With both window
            // flags present FullScreen becomes true, which Contradiction then reports.
            var options = new LaunchOptions
            {
                DataDirectory = result.GetValue(dataDir)?.FullName,
                FullScreen = result.GetValue(fullScreen) ? true : result.GetValue(windowed) ? false : null,
                Scene = result.GetValue(scene),
                Fighter = result.GetValue(fighter),
                Difficulty = result.GetValue(difficulty),
                Headless = result.GetValue(headless),
                Antialiasing = result.GetValue(msaa),
                Screenshot = result.GetValue(screenshot)?.FullName,
                ExitAfterFrames = result.GetValue(exitAfterFrames),
                Autoplay = result.GetValue(autoplay),
                ShotPanel = result.GetValue(shotPanel),
                Timeout = result.GetValue(timeout) ?? LaunchOptions.DefaultTimeout,
                Seed = result.GetValue(seed),
                BackendUrl = result.GetValue(backend) ?? GameSettings.DefaultBackendUrl,
                EmbeddedServer = !result.GetValue(noEmbeddedServer),
                Server = result.GetValue(server),
                Duel = result.GetValue(duel),
            };
            // The raw windowed flag and timeout go along separately because LaunchOptions no
            // longer shows whether they were typed.
            if (Contradiction(options, result.GetValue(windowed), result.GetValue(timeout)) is { } problem)
            {
                result.InvocationConfiguration.Error.WriteLine(problem);
                // The same value as DesktopGame.BadArguments; the game is not started.
                return 1;
            }
            return run(options);
        });
        return root;
    }

    /// <summary>
    /// Shared by the parser's message and the range check, so both word the expectation alike.
    /// </summary>
    private static string FighterRange => $"a fighter's number from 1 to {FighterCatalog.Count}";

    /// <summary>Reads a number in the invariant culture; a mistake names the option and what it expects, not the CLR type.</summary>
    private static Func<ArgumentResult, T?> Number<T>(string expected)
        where T : struct, IParsable<T>
    {
        return argument =>
        {
            var text = argument.Tokens.SingleOrDefault()?.Value;
            // The invariant culture reads "1.5" as one and a half on any machine. For a double,
            // "NaN" and "Infinity" parse too, which is why Contradiction tests for a finite value.
            // A null text simply fails.
            if (T.TryParse(text, CultureInfo.InvariantCulture, out var value))
                return value;
            argument.AddError($"{OptionName(argument)} needs {expected}, not '{text}'");
            return null;
        };
    }

    /// <summary>
    /// For an option's value the parent is the OptionResult, whose name carries the dashes, such as
    /// "--fighter".
    /// </summary>
    private static string OptionName(ArgumentResult argument) =>
        argument.Parent is OptionResult option ? option.Option.Name : argument.Argument.Name;

    /// <summary>What is wrong with a combination of options that each parsed, or null.</summary>
    private static string? Contradiction(LaunchOptions options, bool windowed, double? timeout)
    {
        // Checks run from top to bottom and the first problem found is the one reported. The
        // condition is a negated "valid" test, so NaN, for which every comparison is false, is
        // refused along with 0, -5 and infinity.
        if (timeout is { } seconds && !(seconds > 0 && double.IsFinite(seconds)))
            return "--timeout needs a positive number of seconds";
        if (timeout is not null && !options.Autoplay)
            return "--timeout limits the bot's run; it needs --autoplay";
        if (windowed && options.FullScreen == true)
            return "--windowed and --fullscreen cannot both be given";
        // The pattern does not match null, so leaving the option out passes. DesktopGame.Loop
        // counts frames from 1, so 0 would never equal a frame and the run would not stop there.
        if (options.ExitAfterFrames is < 1)
            return "--exit-after-frames needs a number of at least 1";
        // Loop requests the screenshot on its last frame, which exists only when a frame count is
        // given.
        if (options.Screenshot is not null && options.ExitAfterFrames is null)
            return "--screenshot needs --exit-after-frames N to say which frame to save";
        // Must stay together with the check above: a panel requires a screenshot and a screenshot
        // requires a frame count, so Loop can read ExitAfterFrames.Value without testing it.
        if (options.ShotPanel is { } panel && (options.Screenshot is null || !Scenes.ShotPanels.Names.Contains(panel)))
            return "--shot-panel needs --screenshot and one of: " + string.Join(", ", Scenes.ShotPanels.Names);
        // Headless runs have no RaylibBackend, so the window Loop would ask for the picture is
        // null.
        if (options.Screenshot is not null && options.Headless)
            return "--screenshot needs a window; drop --headless";
        // Scene names must match in case, unlike difficulty names; the message lists the known
        // ones in sorted order.
        if (options.Scene is { } scene && !Scenes.SceneCatalog.Names.Contains(scene, StringComparer.Ordinal))
            return $"unknown scene '{scene}' (known: {string.Join(", ", Scenes.SceneCatalog.Names.Order(StringComparer.Ordinal))})";
        // Both comparisons are false for null, so no fighter given passes, while 0 and Count + 1
        // are refused.
        if (options.Fighter is < 1 || options.Fighter > FighterCatalog.Count)
            return "--fighter needs " + FighterRange;
        // DesktopGame later builds a Uri from this text, so a malformed address is reported here
        // first. The default address goes through the same test.
        if (!WebAddress.TryParse(options.BackendUrl, out _))
            return "--backend needs an absolute http or https address, such as " + GameSettings.DefaultBackendUrl;
        if (options.Duel && !options.Autoplay)
            return "--duel is for the bot's run; it needs --autoplay";
        return null;
    }
}
