/*
 * Passes messages from game code to the log of the host current on the calling thread, and falls
 * back to stderr, without level or timestamp, when there is none.
 */
using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Engine.Diagnostics;

/// <summary>Writes to the running host's log, or to stderr when no host runs on this thread.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogLevel.Info, message);

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);

    public static void LogError(object? message) => Write(LogLevel.Error, message);

    public static void LogException(Exception exception)
    {
        if (GameHost.CurrentOrNull is { } host)
            host.Log.Exception(exception, "a game script");
        else
            Console.Error.WriteLine(exception);
    }

    private static void Write(LogLevel level, object? message)
    {
        // A null message, or one whose ToString returns null, is written as the word Null.
        var text = message?.ToString() ?? "Null";
        if (GameHost.CurrentOrNull is { } host)
            host.Log.Write(level, text);
        else
            Console.Error.WriteLine(text);
    }
}
