using System.Globalization;
using System.Text;

namespace Brawlmoor.Engine.Diagnostics;

/// <summary>
/// Text that came from outside the game (a reply, a nick, a file), made safe for one log line: control characters
/// are written as escapes, so a newline or a terminal code can neither forge a line nor rewrite the terminal, and
/// a long text is cut.
/// </summary>
public static class LogText
{
    /// <summary>Characters of the outside text kept; the rest is only counted.</summary>
    public const int MaxLength = 300;

    public static string FromOutside(string? text)
    {
        if (text is null)
            return "";
        var kept = text.Length <= MaxLength ? text.Length : MaxLength - (char.IsHighSurrogate(text[MaxLength - 1]) ? 1 : 0);
        var line = new StringBuilder(kept + 16);
        for (var i = 0; i < kept; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '\\':
                    line.Append(@"\\");
                    break;
                case '\n':
                    line.Append(@"\n");
                    break;
                case '\r':
                    line.Append(@"\r");
                    break;
                case '\t':
                    line.Append(@"\t");
                    break;
                case var _ when char.IsControl(c) || c is '\u2028' or '\u2029':
                    line.Append(@"\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default:
                    line.Append(c);
                    break;
            }
        }
        if (kept < text.Length)
            line.Append(CultureInfo.InvariantCulture, $"… ({text.Length - kept} more characters)");
        return line.ToString();
    }
}
