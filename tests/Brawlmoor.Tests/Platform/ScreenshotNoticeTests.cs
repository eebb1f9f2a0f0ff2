/*
 * Shows a screenshot notice in a running headless game and follows its toast from appearing to
 * vanishing.
 */
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game.Menu;
using Brawlmoor.Platform;
using Brawlmoor.Scenes;
using Brawlmoor.Tests.Smoke;

namespace Brawlmoor.Tests.Platform;

public sealed class ScreenshotNoticeTests
{
    [Fact]
    public void A_screenshot_the_player_took_is_told_by_its_file_name_in_a_short_toast()
    {
        using var data = new TempDirectory();
        using var host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = data.Path, LogToFile = false, ConsoleLogLevel = LogLevel.Error });
        SceneCatalog.Register(host);
        // The scene has to be loaded and stepped first, as the notice appears in the toast of its
        // LocalNotificationManager.
        host.Scenes.LoadNow(SceneCatalog.DefaultScene);
        host.Step();

        // Only the path is passed; no such file exists in the folder.
        ScreenshotNotice.Show(data.File("screenshot-20260101-120000-000.png"));
        host.Step();

        var toast = LocalNotificationManager.instance!.Toast!;
        Assert.True(toast.IsShowing);
        Assert.Equal((ScreenshotNotice.Title, "screenshot-20260101-120000-000.png"), (toast.TitleText!.Value, toast.BodyText!.Value));
        // The notice's time is shorter than the toast's own, so being gone just after it proves
        // that the shorter time was used.
        Assert.True(ScreenshotNotice.ShowSeconds < toast.ShowSeconds);
        host.StepSeconds(ScreenshotNotice.ShowSeconds + 0.1);
        Assert.False(toast.IsShowing);
    }
}
