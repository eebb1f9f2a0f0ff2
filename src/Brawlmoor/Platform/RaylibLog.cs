using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brawlmoor.Engine.Diagnostics;
using Raylib_cs;

namespace Brawlmoor.Platform;

/// <summary>
/// Catches raylib's own log lines (its window, GL and audio start-up, shader errors) instead of letting
/// them print, and hands them to the game's log on the main thread. Lines arrive from raylib's audio
/// thread too, so they are queued.
/// </summary>
internal static unsafe class RaylibLog
{
    private static readonly ConcurrentQueue<(TraceLogLevel Level, string Text)> Pending = new();
    private static bool installed;

    /// <summary>While set, raylib's warnings go to the debug level (an expected failure is reported once, by the caller).</summary>
    public static bool Quiet { get; set; }

    public static void Install()
    {
        if (installed)
            return;
        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Takes the lines queued so far, oldest first.</summary>
    public static List<(TraceLogLevel Level, string Text)> Take()
    {
        var lines = new List<(TraceLogLevel, string)>();
        while (Pending.TryDequeue(out var line))
            lines.Add(line);
        return lines;
    }

    /// <summary>Writes the queued lines into <paramref name="log"/>.</summary>
    public static void Drain(Log log)
    {
        while (Pending.TryDequeue(out var line))
        {
            log.Write(LevelOf(line.Level), "raylib: " + line.Text);
            if (OwnScreenshot(line.Text) is { } path)
                File.Delete(path);
        }
    }

    // Raylib has an F12 capture of its own that writes screenshotNNN.png into the working directory, read
    // after the buffer swap (so often wrong). The game's F12 saves into the data directory; raylib's copy goes.
    private static string? OwnScreenshot(string text)
    {
        const string prefix = "SYSTEM: [";
        const string suffix = "] Screenshot taken successfully";
        return text.StartsWith(prefix, StringComparison.Ordinal) && text.EndsWith(suffix, StringComparison.Ordinal)
            ? text[prefix.Length..^suffix.Length]
            : null;
    }

    private static LogLevel LevelOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        var kind = (TraceLogLevel)level;
        if (Quiet && kind == TraceLogLevel.Warning)
            kind = TraceLogLevel.Debug;
        try
        {
            Pending.Enqueue((kind, Logging.GetLogMessage((IntPtr)format, (IntPtr)args)));
        }
        catch (Exception e)
        {
            // An exception must not unwind into native code; the line is kept as what went wrong.
            Pending.Enqueue((TraceLogLevel.Error, "a raylib log line could not be formatted: " + e.Message));
        }
    }
}
