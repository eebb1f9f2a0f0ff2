/*
 * Runs the built game headless with the bot playing Level1, and checks the exit code and the
 * single line it prints, once for a finished level and once for a run cut short by its timeout.
 */
using System.Text.Json;

namespace Brawlmoor.Tests.Smoke;

public sealed class AutoplayRunTests
{
    [Fact]
    public void A_headless_bot_run_ends_with_0_once_the_level_is_finished_and_the_next_one_unlocked()
    {
        using var data = new TempDirectory();
        var run = Desktop.Run(["--headless", "--scene", "Level1", "--autoplay", "--data-dir", data.Path], virtualDisplay: false);

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        Assert.Matches(@"^Level1: complete after \d+\.\d s of game time$", run.Output.Trim());
        using var prefs = JsonDocument.Parse(File.ReadAllText(System.IO.Path.Combine(data.Path, "prefs.json")));
        // Only the presence of the entry is checked, in a fresh data directory, so it shows that
        // this run wrote it.
        Assert.True(prefs.RootElement.GetProperty("entries").TryGetProperty("isComplatedLevel2", out _));
    }

    [Fact]
    public void A_headless_bot_run_out_of_time_ends_with_1()
    {
        using var data = new TempDirectory();
        var run = Desktop.Run(["--headless", "--scene", "Level1", "--autoplay", "--timeout", "0.5", "--data-dir", data.Path], virtualDisplay: false);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("Level1: timed out after 0.5 s of game time", run.Output.Trim());
    }
}
