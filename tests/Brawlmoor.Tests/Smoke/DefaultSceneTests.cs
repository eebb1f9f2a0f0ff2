using Brawlmoor.Scenes;

namespace Brawlmoor.Tests.Smoke;

// What the run command opens: the game's own scene, drawn in full in the real window.
public sealed class DefaultSceneTests
{
    [XvfbFact]
    public void The_window_opens_on_the_games_scene()
    {
        using var directory = new TempDirectory();
        var file = directory.File("default.png");

        var run = Desktop.Run(["--data-dir", directory.Path, "--screenshot", file, "--exit-after-frames", "20"], virtualDisplay: true);

        Assert.True(run.ExitCode == 0, run.Error);
        var image = PngImage.Load(file);
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = image[x, y];
                colours.Add((r >> 3) << 10 | (g >> 3) << 5 | b >> 3);
            }
        }
        Assert.True(colours.Count > 150, $"only {colours.Count} distinct colours in the {SceneCatalog.DefaultScene} scene");
        Assert.Contains($"screenshot saved to {file}", run.Error);
    }
}
