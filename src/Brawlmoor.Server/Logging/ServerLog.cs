using System.Globalization;
using System.Text;

namespace Brawlmoor.Server.Logging;

/// <summary>
/// One line per event: time, level, event name and key=value fields. Values that came from a client are
/// quoted and escaped, so no client text can forge or split a line.
/// </summary>
public sealed class ServerLog
{
    private readonly TextWriter output;
    private readonly TimeProvider clock;
    private readonly Lock gate = new();

    public ServerLog(TextWriter output, TimeProvider? clock = null)
    {
        this.output = output;
        this.clock = clock ?? TimeProvider.System;
    }

    public void Info(string name, params (string Key, object? Value)[] fields) => Write("info", name, fields);

    public void Warning(string name, params (string Key, object? Value)[] fields) => Write("warn", name, fields);

    public void Error(string name, params (string Key, object? Value)[] fields) => Write("error", name, fields);

    private void Write(string level, string name, (string Key, object? Value)[] fields)
    {
        var line = new StringBuilder(96);
        line.Append(clock.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
            .Append(' ').Append(level).Append(' ').Append(name);
        foreach (var (key, value) in fields)
            AppendValue(line.Append(' ').Append(key).Append('='), value);
        lock (gate)
        {
            output.WriteLine(line.ToString());
            output.Flush();
        }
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
