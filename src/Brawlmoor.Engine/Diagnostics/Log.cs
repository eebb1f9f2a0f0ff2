using System.Globalization;
using System.Text;

namespace Brawlmoor.Engine.Diagnostics;

/// <summary>One host's log: every line goes to stderr (from <see cref="ConsoleLevel"/> up) and to the log file.</summary>
public sealed class Log : IDisposable
{
    // A long-lived log is kept to one previous generation so the data directory never grows without bound.
    private const long RollOverBytes = 4 * 1024 * 1024;

    private readonly TimeProvider clock;
    private readonly TextWriter console;
    private StreamWriter? file;

    public Log(TimeProvider clock, string? filePath, LogLevel consoleLevel = LogLevel.Info, TextWriter? console = null)
    {
        this.clock = clock;
        this.console = console ?? Console.Error;
        ConsoleLevel = consoleLevel;
        if (filePath is not null)
            OpenFile(filePath);
    }

    /// <summary>Raised for every line, whatever the console level.</summary>
    public event Action<LogLevel, string>? Written;

    public LogLevel ConsoleLevel { get; set; }

    /// <summary>The file the log writes to, or null when it writes to stderr only.</summary>
    public string? FilePath { get; private set; }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context} failed: {exception}");

    public void Write(LogLevel level, string message)
    {
        var line = Format(level, message);
        if (level >= ConsoleLevel)
            console.WriteLine(line);
        file?.WriteLine(line);
        Written?.Invoke(level, message);
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    private string Format(LogLevel level, string message)
    {
        var now = clock.GetLocalNow();
        return string.Create(CultureInfo.InvariantCulture, $"{now:yyyy-MM-dd HH:mm:ss.fff} [{Label(level)}] {message}");
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    private void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length > RollOverBytes)
                File.Move(path, path + ".1", overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            FilePath = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs without its log file; the console says why.
            console.WriteLine(Format(LogLevel.Warning, $"cannot write the log file '{path}': {e.Message}"));
        }
    }
}
