/*
 * Starts the built game with different arguments and checks how it begins or refuses to: exit
 * codes, messages and the files it leaves behind. Each test uses its own temporary data directory,
 * so whatever is found there came from that run.
 */
namespace Brawlmoor.Tests.Smoke;

public sealed class LaunchTests
{
    [Fact]
    public void With_no_display_the_game_says_so_in_one_line_and_exits_2()
    {
        using var data = new TempDirectory();
        // Null removes both variables from the child's environment, so the test also works on a
        // machine that has a display.
        var run = Desktop.Run(["--data-dir", data.Path, "--exit-after-frames", "1"], virtualDisplay: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("cannot open a window: ", line);
        Assert.EndsWith(" (use --headless to run without one)", line.TrimEnd());
        // The compared text has two spaces where the reason belongs, so only a line with some
        // reason in between is longer.
        Assert.True(line.Length > "cannot open a window:  (use --headless to run without one)".Length, "the reason is missing");
    }

    [Fact]
    public void Headless_runs_the_scene_without_a_display()
    {
        using var data = new TempDirectory();
        var run = Desktop.Run(["--headless", "--data-dir", data.Path, "--exit-after-frames", "5"], virtualDisplay: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(File.Exists(Path.Combine(data.Path, "brawlmoor.log")));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_known_ones_before_anything_is_written()
    {
        using var data = new TempDirectory();
        // The temporary directory already exists, so the game is given a child of it that does
        // not. Finding it afterwards would show that the refused start had written something.
        var unused = Path.Combine(data.Path, "brawlmoor");
        var run = Desktop.Run(["--headless", "--data-dir", unused, "--scene", "Nowhere"], virtualDisplay: false);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("unknown scene 'Nowhere' (known: ", run.Error);
        Assert.Contains("Sandbox", run.Error);
        Assert.Contains("Level10", run.Error);
        Assert.False(Directory.Exists(unused), "the data directory was made for a refused start");
    }

    [Fact]
    public void A_headless_menu_run_leaves_the_first_run_store_in_the_data_directory()
    {
        using var data = new TempDirectory();
        var run = Desktop.Run(["--headless", "--scene", "Menu", "--exit-after-frames", "5", "--data-dir", data.Path], virtualDisplay: false);

        Assert.True(run.ExitCode == 0, run.Error);
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, "prefs.json")));
        var entries = prefs.RootElement.GetProperty("entries");
        // Each entry is an object that keeps its value under "v".
        int Int(string key) => entries.GetProperty(key).GetProperty("v").GetInt32();
        Assert.Equal(1, Int("isComplatedLevel1"));
        // Range takes a start and a count, so this covers levels 2 to 10, all locked while level 1
        // is open.
        Assert.All(Enumerable.Range(2, 9), level => Assert.Equal(0, Int("isComplatedLevel" + level)));
        Assert.Equal([1, 1, 1], new[] { Int("isMusic"), Int("isSound"), Int("isVibration") });
        // The nick is "player" and five digits from 0 to 8.
        Assert.Matches("^player[0-8]{5}$", entries.GetProperty("Nick").GetProperty("v").GetString());
        Assert.Matches("^[0-9]+,$", entries.GetProperty("LocalNotifications").GetProperty("v").GetString());
        // The protected ticket count and date are there, their names and values unreadable.
        Assert.Equal(2, entries.EnumerateObject().Count(e => e.Name.EndsWith('=')));
        Assert.Contains("You earned right to 1 ticket", File.ReadAllText(Path.Combine(data.Path, "notifications.json")));
    }
}
