using System.Globalization;
using System.Text;

namespace Brawlmoor.Server.Logging;

/// <summary>
/// One line per event: time, level, event name and key=value fields. Values that came from a client are
/// quoted and escaped, so no client text can forge or split a line. Callers only queue their line; a
/// writer thread of its own writes it, so an output that stalls (a full pipe) never stalls a caller.
/// Lines that find the queue full are dropped and counted, and the count is logged once the queue empties.
/// </summary>
public sealed class ServerLog : IDisposable
{
    private readonly TextWriter output;
    private readonly TimeProvider clock;
    private readonly LogQueueSettings settings;
    private readonly Queue<string> pending = new();
    private readonly Lock gate = new();
    private readonly SemaphoreSlim queued = new(0);
    private readonly Thread writer;
    private long dropped;
    private long unreported;
    private bool closed;

    public ServerLog(TextWriter output, TimeProvider? clock = null, LogQueueSettings? settings = null)
    {
        this.output = output;
        this.clock = clock ?? TimeProvider.System;
        this.settings = settings ?? new LogQueueSettings();
        writer = new Thread(WriteQueued) { Name = "server-log", IsBackground = true };
        writer.Start();
    }

    /// <summary>Lines dropped so far because the queue was full or the log was closed.</summary>
    public long Dropped => Interlocked.Read(ref dropped);

    public void Info(string name, params (string Key, object? Value)[] fields) => Write("info", name, fields);

    public void Warning(string name, params (string Key, object? Value)[] fields) => Write("warn", name, fields);

    public void Error(string name, params (string Key, object? Value)[] fields) => Write("error", name, fields);

    /// <summary>Writes what is queued, waiting for it no longer than the drain timeout; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (closed)
                return;
            closed = true;
        }
        queued.Release();
        writer.Join(settings.DrainTimeout);
    }

    private void Write(string level, string name, (string Key, object? Value)[] fields)
    {
        var line = Format(level, name, fields);
        lock (gate)
        {
            if (closed || pending.Count >= settings.Capacity)
            {
                Interlocked.Increment(ref dropped);
                Interlocked.Increment(ref unreported);
                return;
            }
            pending.Enqueue(line);
        }
        queued.Release();
    }

    private void WriteQueued()
    {
        while (true)
        {
            queued.Wait();
            while (TryTake(out var line))
                Output(line);
            if (Interlocked.Exchange(ref unreported, 0) is var count and > 0)
                Output(Format("warn", "log.dropped", [("count", count)]));
            Flush();
            lock (gate)
            {
                if (closed && pending.Count == 0)
                    return;
            }
        }
    }

    private bool TryTake(out string line)
    {
        lock (gate)
            return pending.TryDequeue(out line!);
    }

    private void Output(string line)
    {
        try
        {
            output.WriteLine(line);
        }
        catch (IOException)
        {
            // An output that is gone loses its lines; the server goes on.
            Interlocked.Increment(ref dropped);
        }
    }

    private void Flush()
    {
        try
        {
            output.Flush();
        }
        catch (IOException)
        {
        }
    }

    private string Format(string level, string name, (string Key, object? Value)[] fields)
    {
        var line = new StringBuilder(96);
        line.Append(clock.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
            .Append(' ').Append(level).Append(' ').Append(name);
        foreach (var (key, value) in fields)
            AppendValue(line.Append(' ').Append(key).Append('='), value);
        return line.ToString();
    }

    private static void AppendValue(StringBuilder line, object? value)
    {
        var text = value switch
        {
            null => "",
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        if (text.Length > 0 && text.All(c => c > ' ' && c < 127 && c != '"' && c != '=' && c != '\\'))
        {
            line.Append(text);
            return;
        }
        line.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"':
                    line.Append("\\\"");
                    break;
                case '\\':
                    line.Append("\\\\");
                    break;
                case var _ when char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029':
                    line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default:
                    line.Append(c);
                    break;
            }
        }
        line.Append('"');
    }
}
