/*
 * Runs the real command line with a callback in place of the game's launch, and checks the options
 * it receives, the exit code or the error text. Accepted arguments go through Parse, which insists
 * on exit code 0, while refused ones must give another code and never reach the callback. The last
 * test holds the accepted scene names against those a host really registers, so the two lists
 * can't drift apart.
 */
using System.CommandLine;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game.Settings;
using Brawlmoor.Options;
using Brawlmoor.Scenes;
using Brawlmoor.Tests.Smoke;

namespace Brawlmoor.Tests.Options;

public sealed class CommandLineOptionsTests
{
    [Fact]
    public void No_options_keep_every_default()
    {
        // Compares with a freshly made LaunchOptions, so a default that differs between the parser
        // and the type fails here.
        Assert.Equal(new LaunchOptions(), Parse([]));
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Some options lean on others: --timeout and --duel are refused without --autoplay, and
        // --screenshot without --exit-after-frames, so they are given together here.
        var options = Parse(["--data-dir", "/tmp/b", "--fullscreen", "--scene", "Sandbox", "--fighter", "3", "--difficulty", "hard", "--msaa", "--screenshot", "shot.png", "--exit-after-frames", "12", "--autoplay", "--timeout", "42.5", "--seed", "7", "--backend", "https://brawl.example:8443", "--server", "brawl.example:7800", "--duel", "--no-embedded-server"]);

        Assert.Equal("/tmp/b", options!.DataDirectory);
        Assert.True(options.FullScreen);
        Assert.Equal("Sandbox", options.Scene);
        Assert.Equal(3, options.Fighter);
        Assert.Equal(Difficulty.Hard, options.Difficulty);
        // A relative screenshot path comes back absolute, resolved against the working directory.
        Assert.Equal(Path.GetFullPath("shot.png"), options.Screenshot);
        Assert.Equal(12, options.ExitAfterFrames);
        Assert.True(options.Antialiasing);
        Assert.False(options.Headless);
        Assert.True(options.Autoplay);
        Assert.Equal(42.5, options.Timeout);
        Assert.Equal(7, options.Seed);
        Assert.Equal("https://brawl.example:8443", options.BackendUrl);
        Assert.Equal(new MatchServerAddress("brawl.example", 7800), options.Server);
        Assert.True(options.Duel);
        Assert.False(options.EmbeddedServer);
    }

    /// <summary>
    /// The row without a port gets 7777. Ports 1 and 65535 are the ends of the accepted range;
    /// their neighbours 0 and 65536 are among the refusals below.
    /// </summary>
    [Theory]
    [InlineData("192.0.2.4:9000", "192.0.2.4", 9000)]
    [InlineData("192.0.2.4", "192.0.2.4", 7777)]
    [InlineData("localhost:1", "localhost", 1)]
    [InlineData("brawl.example:65535", "brawl.example", 65535)]
    public void The_match_server_is_a_host_and_a_port_that_defaults_to_7777(string text, string host, int port)
    {
        Assert.Equal(new MatchServerAddress(host, port), Parse(["--server", text])!.Server);
    }

    [Theory]
    [InlineData("--windowed", false)]
    [InlineData("--fullscreen", true)]
    public void Window_mode_is_chosen(string flag, bool fullScreen)
    {
        Assert.Equal(fullScreen, Parse([flag])!.FullScreen);
    }

    /// <summary>
    /// The rows mix options that exclude each other (--screenshot with --headless), options lacking
    /// the one they need (--timeout or --duel alone), values out of range, and malformed text.
    /// Scene names are case-sensitive, so "menu" is refused.
    /// </summary>
    [Theory]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--screenshot", "a.png", "--exit-after-frames", "3", "--headless")]
    [InlineData("--exit-after-frames", "0")]
    [InlineData("--exit-after-frames", "many")]
    [InlineData("--no-such-option")]
    [InlineData("--timeout", "30")]
    [InlineData("--autoplay", "--timeout", "0")]
    [InlineData("--autoplay", "--timeout", "-5")]
    [InlineData("--autoplay", "--timeout", "soon")]
    [InlineData("--backend", "127.0.0.1:8080")]
    [InlineData("--backend", "ftp://127.0.0.1:8080")]
    [InlineData("--backend", "/Brawlmoor")]
    [InlineData("--backend", "")]
    [InlineData("--server", "")]
    [InlineData("--server", "brawl.example:")]
    [InlineData("--server", "brawl.example:0")]
    [InlineData("--server", "brawl.example:65536")]
    [InlineData("--server", "brawl.example:port")]
    [InlineData("--server", "::1")]
    [InlineData("--server", "brawl example")]
    [InlineData("--server", "udp://brawl.example:7777")]
    [InlineData("--duel")]
    [InlineData("--scene", "Bogus")]
    [InlineData("--scene", "menu")]
    public void Contradictions_and_mistakes_are_refused(params string[] args)
    {
        // The callback returns 0, so accepted arguments would fail both asserts: the flag shows
        // whether the launch was reached, the code what the caller of the program sees.
        var ran = false;
        var code = CommandLineOptions.Create(_ =>
        {
            ran = true;
            return 0;
        }).Parse(args).Invoke(new InvocationConfiguration { Error = TextWriter.Null, Output = TextWriter.Null });

        Assert.False(ran);
        Assert.NotEqual(0, code);
    }

    /// <summary>
    /// The first string of a row is the expected wording, the rest is the command line, which must
    /// end with the refused option and its value.
    /// </summary>
    [Theory]
    [InlineData("a whole number of frames", "--exit-after-frames", "abc")]
    [InlineData("a whole number of frames", "--exit-after-frames", "2.5")]
    [InlineData("a number of seconds", "--autoplay", "--timeout", "soon")]
    [InlineData("a whole number", "--seed", "seven")]
    [InlineData("HOST:PORT", "--server", "brawl.example:port")]
    [InlineData("a fighter's number from 1 to 7", "--fighter", "first")]
    [InlineData("a fighter's number from 1 to 7", "--fighter", "0")]
    [InlineData("a fighter's number from 1 to 7", "--fighter", "8")]
    [InlineData("one of Easy, Normal, Hard", "--difficulty", "Nightmare")]
    [InlineData("one of Easy, Normal, Hard", "--difficulty", "4")]
    [InlineData("a number of at least 1", "--exit-after-frames", "0")]
    [InlineData("a positive number of seconds", "--autoplay", "--timeout", "-5")]
    public void A_refused_value_is_explained_by_the_option_and_what_it_expects(string expected, params string[] args)
    {
        var error = new StringWriter();
        CommandLineOptions.Create(_ => 0).Parse(args).Invoke(new InvocationConfiguration { Error = error, Output = TextWriter.Null });

        var message = error.ToString();
        // The option stands next to last, so "--autoplay --timeout soon" must yield "--timeout
        // needs a number of seconds".
        Assert.Contains(args[^2] + " needs " + expected, message);
        // A .NET type name such as System.Int32 in the message would mean that a parser's own
        // wording got through to the player.
        Assert.DoesNotContain("System.", message);
    }

    [Fact]
    public void The_scenes_the_options_accept_are_the_ones_a_game_registers()
    {
        using var data = new TempDirectory();
        using var host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = data.Path, LogToFile = false });
        SceneCatalog.Register(host);

        // Both lists are sorted, so the order of registration doesn't matter, but a name missing
        // from either side fails.
        Assert.Equal(host.Scenes.Names.Order(StringComparer.Ordinal), SceneCatalog.Names.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Returns what the callback received, or null if the run ended with 0 without calling it.
    /// Arguments that are refused fail the assert here rather than in the calling test.
    /// </summary>
    private static LaunchOptions? Parse(string[] args)
    {
        LaunchOptions? parsed = null;
        var code = CommandLineOptions.Create(options =>
        {
            parsed = options;
            return 0;
        }).Parse(args).Invoke();
        Assert.Equal(0, code);
        return parsed;
    }
}
