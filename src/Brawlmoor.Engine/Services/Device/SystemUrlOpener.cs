using System.ComponentModel;
using System.Diagnostics;
using Brawlmoor.Engine.Diagnostics;

namespace Brawlmoor.Engine.Services.Device;

/// <summary>
/// Hands http and https addresses to the desktop's opener (xdg-open, open, explorer) as one argument, never
/// through a shell, so nothing in an address can become a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Log log;
    private readonly Func<ProcessStartInfo, bool> start;

    public SystemUrlOpener(Log log)
        : this(log, StartDetached)
    {
    }

    internal SystemUrlOpener(Log log, Func<ProcessStartInfo, bool> start)
    {
        this.log = log;
        this.start = start;
    }

    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            log.Warning($"not opening '{url}': only http and https addresses are opened");
            return false;
        }
        var opener = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        opener.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            return start(opener);
        }
        catch (Win32Exception e)
        {
            log.Error($"cannot open {address.AbsoluteUri}: {opener.FileName} did not start: {e.Message}");
            return false;
        }
    }

    private static string Opener()
    {
        if (OperatingSystem.IsWindows())
            return "explorer.exe";
        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }

    // The browser outlives the call; the game neither waits for it nor keeps its handle.
    private static bool StartDetached(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
