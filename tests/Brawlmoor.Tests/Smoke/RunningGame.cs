using System.Diagnostics;
using System.Text.Json;

namespace Brawlmoor.Tests.Smoke;

/// <summary>A headless menu game left running on a data directory, for the tests that stop it from outside.</summary>
internal sealed class RunningGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly Process process;
    private readonly Task<string> error;

    public RunningGame(string dataDirectory)
    {
        process = Desktop.Start(["--headless", "--scene", "Menu", "--no-embedded-server", "--data-dir", dataDirectory]);
        _ = process.StandardOutput.ReadToEndAsync();
        error = process.StandardError.ReadToEndAsync();
        PrefsPath = Path.Combine(dataDirectory, "prefs.json");
    }

    public string PrefsPath { get; }

    /// <summary>A plain text entry as another process reads the store now; null while there is none.</summary>
    public string? StoredText(string key)
    {
        try
        {
            using var prefs = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
            return prefs.RootElement.GetProperty("entries").TryGetProperty(key, out var entry) ? entry.GetProperty("v").GetString() : null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Waits, with the game still running, until the condition holds.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        var deadline = Stopwatch.StartNew();
        while (!condition())
        {
            if (process.HasExited)
                Assert.Fail($"the game ended before {what}: {error.Result}");
            Assert.True(deadline.Elapsed < Patience, $"the running game did not get to {what} within {Patience}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Sends a signal by name (KILL, TERM, HUP) and returns the exit status.</summary>
    public int Stop(string signal)
    {
        using (var kill = Process.Start("kill", ["-s", signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        Assert.True(process.WaitForExit(Patience), $"the game did not stop on SIG{signal}");
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }
}
