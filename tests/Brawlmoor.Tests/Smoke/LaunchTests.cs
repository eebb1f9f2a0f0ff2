namespace Brawlmoor.Tests.Smoke;

public sealed class LaunchTests
{
    [Fact]
    public void With_no_display_the_game_says_so_in_one_line_and_exits_2()
    {
        using var data = new TempDirectory();
        var run = Desktop.Run(["--data-dir", data.Path, "--exit-after-frames", "1"], virtualDisplay: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("cannot open a window: ", line);
        Assert.EndsWith(" (use --headless to run without one)", line.TrimEnd());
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
    public void An_unknown_scene_is_refused_with_the_known_ones()
    {
        using var data = new TempDirectory();
        var run = Desktop.Run(["--headless", "--data-dir", data.Path, "--scene", "Nowhere"], virtualDisplay: false);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("unknown scene 'Nowhere' (known: ", run.Error);
        Assert.Contains("RenderSandbox", run.Error);
        Assert.Contains("Level10", run.Error);
    }
}
