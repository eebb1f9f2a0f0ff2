using System.ComponentModel;
using System.Diagnostics;
using Brawlmoor.Engine.Diagnostics;

namespace Brawlmoor.Platform;

/// <summary>
/// Shows a notification through the desktop's own command (notify-send) when it is on the PATH. Title and body
/// go to it as separate arguments, never through a shell, so nothing in them can become a command.
/// </summary>
public sealed class DesktopNotifier
{
    public const string Command = "notify-send";

    private readonly string executable;
    private readonly string applicationName;
    private readonly Log log;

    private DesktopNotifier(string executable, string applicationName, Log log)
    {
        this.executable = executable;
        this.applicationName = applicationName;
        this.log = log;
    }

    /// <summary>The notifier, or null when the desktop has no notification command.</summary>
    public static DesktopNotifier? Find(string applicationName, Log log, string? path = null)
    {
        foreach (var directory in (path ?? Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (directory.Length == 0)
                continue;
            var candidate = Path.Combine(directory, Command);
            if (File.Exists(candidate))
                return new DesktopNotifier(candidate, applicationName, log);
        }
        return null;
    }

    public ProcessStartInfo StartInfo(string title, string body)
    {
        var start = new ProcessStartInfo(executable) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=" + applicationName);
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(body);
        return start;
    }

    public void Show(string title, string body)
    {
        try
        {
            // The command returns at once; the game neither waits for it nor keeps its handle.
            using var process = Process.Start(StartInfo(title, body));
        }
        catch (Win32Exception e)
        {
            log.Error($"cannot show a notification: {Command} did not start: {e.Message}");
        }
    }
}
