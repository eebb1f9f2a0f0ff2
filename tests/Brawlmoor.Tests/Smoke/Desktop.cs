/*
 * Starts the game's assembly with dotnet, directly or under xvfb-run, for the smoke tests. Start
 * builds the command line and environment and returns the live process; Run calls it, collects
 * both output streams and waits for the exit within a limit. Callers of Start must read the output
 * and end the process themselves.
 */
using System.Diagnostics;
using System.Reflection;

namespace Brawlmoor.Tests.Smoke;

/// <summary>Runs the built executable as a player would, optionally inside a virtual X display.</summary>
internal static class Desktop
{
    /// <summary>
    /// The path comes from assembly metadata set at build time. Single throws if the key is missing
    /// or given twice, so a wrong build fails at the first use of this class.
    /// </summary>
    public static readonly string AssemblyPath = typeof(Desktop).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "DesktopPath").Value!;

    public static bool XvfbAvailable { get; } = OnPath("xvfb-run");

    public static Result Run(IEnumerable<string> arguments, bool virtualDisplay, IDictionary<string, string?>? environment = null) =>
        Run(arguments, virtualDisplay, TimeSpan.FromMinutes(2), environment);

    public static Result Run(IEnumerable<string> arguments, bool virtualDisplay, TimeSpan limit, IDictionary<string, string?>? environment = null)
    {
        using var process = Start(arguments, virtualDisplay, environment);
        // Both streams are read before the wait, because a child that fills an unread pipe blocks
        // and would not exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            // The whole tree is killed, since under xvfb-run the game is a child of the process
            // started here.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {limit.TotalMinutes} minutes");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the game and leaves it running; the caller reads its output and ends it.</summary>
    public static Process Start(IEnumerable<string> arguments, bool virtualDisplay = false, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo
        {
            FileName = virtualDisplay ? "xvfb-run" : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (virtualDisplay)
        {
            // The -a option picks a free display number, so parallel runs do not collide. The
            // screen size matches the 1280x720 pictures the tests measure.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" })
                start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(AssemblyPath);
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // A null value removes a variable the child would otherwise inherit.
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        return Process.Start(start)!;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
