using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Engine.UI;
using Brawlmoor.Game.Content.Sandbox;
using Brawlmoor.Scenes;

namespace Brawlmoor.Tests.Smoke;

// The real window under a virtual display: the Sandbox must come out as a full picture, drawn where the
// engine's camera says things are.
public sealed class SandboxScreenshotTests : IClassFixture<SandboxScreenshotTests.Shot>
{
    private readonly Shot shot;

    public SandboxScreenshotTests(Shot shot) => this.shot = shot;

    [XvfbFact]
    public void The_window_runs_the_frames_and_saves_the_screenshot()
    {
        Assert.True(shot.Run.ExitCode == 0, shot.Run.Error);
        Assert.Equal((1280, 720), (shot.Image.Width, shot.Image.Height));
    }

    [XvfbFact]
    public void The_picture_is_a_full_scene_not_a_blank()
    {
        var counts = new Dictionary<int, int>();
        for (var y = 0; y < shot.Image.Height; y++)
        {
            for (var x = 0; x < shot.Image.Width; x++)
            {
                var (r, g, b) = shot.Image[x, y];
                var key = (r >> 3) << 10 | (g >> 3) << 5 | b >> 3;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }
        Assert.True(counts.Count > 500, $"only {counts.Count} distinct colours");
        // The road's asphalt takes a good share of the picture, but no blank or half-drawn frame is this varied.
        Assert.True(counts.Values.Max() < shot.Image.Width * shot.Image.Height / 2, "one colour covers half the picture");
    }

    [XvfbFact]
    public void Objects_appear_where_the_camera_projects_them()
    {
        // The farthest sparring partner stands right of the centre in its yellow top; a mirrored picture would
        // show the street there instead.
        var (x, y) = shot.PartnerChestPixel;
        Assert.True(x > shot.Image.Width / 2, "the far sparring partner should project right of the centre");
        var yellow = 0;
        for (var dy = -4; dy <= 4; dy++)
        {
            for (var dx = -4; dx <= 4; dx++)
            {
                var (r, g, b) = shot.Image[x + dx, y + dy];
                if (r > b + 60 && g > b + 40)
                    yellow++;
            }
        }
        Assert.True(yellow > 40, $"only {yellow} of 81 pixels around ({x}, {y}) are the partner's yellow");
    }

    [XvfbFact]
    public void The_panel_title_is_drawn_as_text_on_its_plate()
    {
        var (left, top, width, height) = shot.TitleBox;
        int ink = 0, plate = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var (r, g, b) = shot.Image[x, y];
                if (r > 200 && g > 190 && b > 170)
                    ink++;
                else if (r < 60 && g < 60 && b < 80)
                    plate++;
            }
        }
        // "BRAWLMOOR" in the display face covers a good share of its box, and the dark plate shows around it.
        Assert.True(ink > width * height / 12, $"only {ink} text pixels in the title box");
        Assert.True(plate > width * height / 4, $"only {plate} plate pixels in the title box");
    }

    public sealed class Shot : IDisposable
    {
        private readonly TempDirectory directory = new();

        public Shot()
        {
            if (!Desktop.XvfbAvailable)
                return;
            var file = directory.File("sandbox.png");
            Run = Desktop.Run(["--data-dir", directory.Path, "--scene", SandboxScene.Name, "--screenshot", file, "--exit-after-frames", "30"], virtualDisplay: true);
            if (File.Exists(file))
                Image = PngImage.Load(file);
            (PartnerChestPixel, TitleBox) = Measure();
        }

        internal Desktop.Result Run { get; } = new(-1, "", "");

        internal PngImage Image { get; } = null!;

        /// <summary>Pixel (from the top left) where the engine's camera puts the chest of the sparring partner farthest down the street.</summary>
        public (int X, int Y) PartnerChestPixel { get; }

        /// <summary>The box the UI lays the panel's title out in, in pixels from the top left.</summary>
        public (int Left, int Top, int Width, int Height) TitleBox { get; }

        public void Dispose() => directory.Dispose();

        // The same scene on the headless host: where the camera and the UI layout put things at 1280×720.
        private ((int, int), (int, int, int, int)) Measure()
        {
            using var data = new TempDirectory();
            using var host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = data.Path, LogToFile = false, Seed = 1 });
            SceneCatalog.Register(host);
            host.Scenes.LoadNow(SandboxScene.Name);
            host.Step();
            var partner = host.AllObjects.Where(o => o.Name == SparringTargetTemplate.Name).MinBy(o => o.Transform.Position.X)!;
            var chest = partner.GetComponentsInChildren<MeshRenderer>().First(r => r.GameObject.Name == "Chest");
            var screen = Camera.Main!.WorldToScreenPoint(chest.Transform.Position);
            var title = host.FindByName("Title")!.GetComponent<RectTransform>()!.ScreenRect;
            var height = host.Screen.Height;
            return (((int)screen.X, height - (int)screen.Y),
                ((int)title.X, height - (int)(title.Y + title.Height), (int)title.Width, (int)title.Height));
        }
    }
}
