using Brawlmoor.Scenes;

namespace Brawlmoor.Tests.Smoke;

// What the run command opens: the game's menu, drawn in full in the real window; the Sandbox still opens by name.
public sealed class DefaultSceneTests
{
    [XvfbFact]
    public void The_window_opens_on_the_menu()
    {
        var image = Shot([], out var run, out var file);

        Assert.True(Colours(image) > 150, $"only {Colours(image)} distinct colours in the {SceneCatalog.DefaultScene} scene");
        // A first launch asks about the cloud over the menu: its blue button sits right of centre below the text.
        var blue = Count(image, 766, 461, 100, 20, (r, g, b) => b > 190 && g > 110 && r < 110);
        Assert.True(blue > 4000, $"only {blue} blue pixels on the first-run dialog's cloud button");
        Assert.Contains($"screenshot saved to {file}", run.Error);
    }

    [XvfbFact]
    public void The_sandbox_opens_by_name_with_its_touch_controls()
    {
        var image = Shot(["--scene", "Sandbox"], out _, out _);

        Assert.True(Colours(image) > 150, $"only {Colours(image)} distinct colours in the Sandbox");
        // The punch button, 110 pixels square, 250 from the right and 150 up, has its red outline.
        var outline = Count(image, 1280 - 250, 720 - 150, 55, 55, (r, g, b) => r > 170 && g < 120 && b < 110);
        Assert.True(outline > 600, $"only {outline} outline pixels on the punch button");
    }

    private static PngImage Shot(string[] arguments, out Desktop.Result run, out string file)
    {
        using var directory = new TempDirectory();
        file = directory.File("shot.png");
        run = Desktop.Run(["--data-dir", directory.Path, .. arguments, "--screenshot", file, "--exit-after-frames", "20"], virtualDisplay: true);
        Assert.True(run.ExitCode == 0, run.Error);
        return PngImage.Load(file);
    }

    private static int Colours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = image[x, y];
                colours.Add((r >> 3) << 10 | (g >> 3) << 5 | b >> 3);
            }
        }
        return colours.Count;
    }

    // Pixels matching within half-widths of a centre, in image rows from the top.
    private static int Count(PngImage image, int centreX, int centreY, int halfWidth, int halfHeight, Func<int, int, int, bool> matches)
    {
        var count = 0;
        for (var y = centreY - halfHeight; y < centreY + halfHeight; y++)
        {
            for (var x = centreX - halfWidth; x < centreX + halfWidth; x++)
            {
                var (r, g, b) = image[x, y];
                if (matches(r, g, b))
                    count++;
            }
        }
        return count;
    }
}
