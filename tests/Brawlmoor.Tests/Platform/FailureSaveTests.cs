using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Tests.Smoke;

namespace Brawlmoor.Tests.Platform;

public sealed class FailureSaveTests
{
    [Fact]
    public void A_failure_that_ends_the_game_writes_what_the_player_earned_first()
    {
        using var data = new TempDirectory();
        using var host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = data.Path, LogToFile = false, ConsoleLogLevel = LogLevel.Error });
        // Changed between frames, so only a save on the way out can put it on the disk.
        PlayerPrefs.SetInt("isComplatedLevel2", 1);

        Assert.Throws<InvalidOperationException>(() => DesktopGame.SavingOnFailure(host, () => throw new InvalidOperationException("a fault in a frame")));

        Assert.Contains("isComplatedLevel2", File.ReadAllText(data.File("prefs.json")), StringComparison.Ordinal);
    }
}
