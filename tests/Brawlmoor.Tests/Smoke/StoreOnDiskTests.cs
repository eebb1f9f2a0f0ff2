/*
 * Checks the preference store and data directory against real game processes. One test stops a
 * running game with a signal and compares the stored nick before and after, one starts a second
 * game on a directory already in use, and one passes directories that cannot be used. The refusals
 * must end with status 2 and a single error line.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game;
using Brawlmoor.Game.Content.Menu;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Tests.Smoke;

public sealed class StoreOnDiskTests
{
    /// <summary>
    /// Five digits from 0 to 8 follow the prefix; a 9 does not match.
    /// </summary>
    private const string NickPattern = "^player[0-8]{5}$";

    // A player who has been through the first-run dialog, with a nick shorter than three characters: the menu
    // replaces it as it starts, a change no save call follows.
    private static void PlayedOnceWithShortNick(string dataDirectory)
    {
        // Disposed when the method returns, so this host is gone before the test starts a separate
        // game on the same directory.
        using var host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = dataDirectory, LogToFile = false, Seed = 1 });
        GameContent.Register(host);
        host.Scenes.LoadNow(MenuScene.Name);
        host.Step(5);
        MenuManager.instance!.FirstDialog_Dont();
        PlayerPrefs.SetString(StoredKeys.Nick, "ab");
        host.Step();
    }

    /// <summary>
    /// The expected status is 128 plus the signal number: 137 for KILL, 143 for TERM and 129 for
    /// HUP.
    /// </summary>
    [Theory]
    [InlineData("KILL", 128 + 9)]
    [InlineData("TERM", 128 + 15)]
    [InlineData("HUP", 128 + 1)]
    public void A_change_is_on_disk_while_the_game_runs_and_stays_when_it_is_stopped(string signal, int status)
    {
        using var data = new TempDirectory();
        PlayedOnceWithShortNick(data.Path);
        using var game = new RunningGame(data.Path);

        // "ab" may still be in the store at first, so waiting for any nick would not be enough; a
        // different one shows that the replacement was written while the game ran.
        game.WaitUntil(() => game.StoredText("Nick") is { } nick && nick != "ab", "a saved new nick");
        var saved = game.StoredText("Nick");

        Assert.Equal(status, game.Stop(signal));
        Assert.Matches(NickPattern, saved);
        Assert.Equal(saved, game.StoredText("Nick"));
        // No temporary file from a save may be left beside the store, even after KILL.
        Assert.Empty(Directory.GetFiles(data.Path, "prefs.json.saving-*"));
    }

    [Fact]
    public void A_second_game_on_the_same_data_directory_is_refused_until_the_first_is_gone()
    {
        using var data = new TempDirectory();
        using var first = new RunningGame(data.Path);
        // Once a nick is stored, the first game is known to be up and using the directory before
        // the second one starts.
        first.WaitUntil(() => first.StoredText("Nick") is not null, "its first-run store");

        var second = Desktop.Run(["--headless", "--exit-after-frames", "5", "--no-embedded-server", "--data-dir", data.Path], virtualDisplay: false);

        Assert.Equal(2, second.ExitCode);
        var line = Assert.Single(second.ErrorLines);
        Assert.Contains($"'{data.Path}'", line);
        Assert.Contains("--data-dir", line);
        // KILL cannot be handled by the process, so the third start shows that the refusal does
        // not depend on the first game cleaning up.
        first.Stop("KILL");
        var third = Desktop.Run(["--headless", "--exit-after-frames", "5", "--no-embedded-server", "--data-dir", data.Path], virtualDisplay: false);
        Assert.True(third.ExitCode == 0, third.Error);
    }

    /// <summary>
    /// {0} becomes the scratch path; the /proc patterns have no placeholder and are used unchanged.
    /// </summary>
    public static TheoryData<string, string> UnusableDirectories => new()
    {
        { "under a regular file", "{0}/file/data" },
        { "a directory that takes no files", "/proc/self" },
        { "a directory that cannot be made", "/proc/brawlmoor-data" },
    };

    [Theory]
    [MemberData(nameof(UnusableDirectories))]
    public void An_unusable_data_directory_is_refused_in_one_line_before_the_game_starts(string what, string pattern)
    {
        using var scratch = new TempDirectory();
        // With a regular file in the parent's place, "file/data" cannot be created as a directory.
        File.WriteAllText(scratch.File("file"), "");
        var directory = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, scratch.Path);

        var run = Desktop.Run(["--headless", "--scene", "Menu", "--exit-after-frames", "5", "--no-embedded-server", "--data-dir", directory], virtualDisplay: false);

        Assert.True(run.ExitCode == 2, $"{what}: status {run.ExitCode}, {run.Error}");
        Assert.StartsWith($"cannot use the data directory '{directory}': ", Assert.Single(run.ErrorLines));
    }
}
