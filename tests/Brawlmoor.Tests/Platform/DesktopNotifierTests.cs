/*
 * Checks how DesktopNotifier finds its command and builds the process start, without ever running
 * it.
 */
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Platform;
using Brawlmoor.Tests.Smoke;

namespace Brawlmoor.Tests.Platform;

public sealed class DesktopNotifierTests
{
    [Fact]
    public void The_notification_command_is_found_on_the_path_and_gets_title_and_body_as_plain_arguments()
    {
        using var bin = new TempDirectory();
        // An empty file will do, because only its presence is looked up.
        File.WriteAllText(bin.File(DesktopNotifier.Command), "");
        using var log = new Log(TimeProvider.System, null, LogLevel.Error);

        // The first directory doesn't exist, so the search has to go on to the second.
        var notifier = DesktopNotifier.Find("Brawlmoor", log, path: "/nowhere" + Path.PathSeparator + bin.Path)!;
        var start = notifier.StartInfo("Tickets; rm -rf ~", "$(whoami) `id` \"quoted\"");

        Assert.Equal(bin.File(DesktopNotifier.Command), start.FileName);
        Assert.False(start.UseShellExecute);
        // Without a shell, the $(...) and backquotes stay plain text, and "--" ends the options,
        // so a title starting with a dash is still a title.
        Assert.Equal(["--app-name=Brawlmoor", "--", "Tickets; rm -rf ~", "$(whoami) `id` \"quoted\""], start.ArgumentList);
    }

    [Fact]
    public void Without_the_command_there_is_no_notifier()
    {
        using var empty = new TempDirectory();
        using var log = new Log(TimeProvider.System, null, LogLevel.Error);

        Assert.Null(DesktopNotifier.Find("Brawlmoor", log, path: empty.Path));
    }
}
