/*
 * Checks how LogText.FromOutside prepares text for a log line: printable characters stay, others
 * become escapes, and long text is cut with a note of how much is missing.
 */
using Brawlmoor.Engine.Diagnostics;

namespace Brawlmoor.Engine.Tests.Logging;

public sealed class LogTextTests
{
    /// <summary>
    /// Line breaks, including U+0085 and U+2028, become escapes so that one value stays on one
    /// line. Backslashes are doubled, which keeps a literal \n distinct from an escaped break. Null
    /// gives empty text.
    /// </summary>
    [Theory]
    [InlineData("succesed", "succesed")]
    [InlineData(null, "")]
    [InlineData("ok\n2026-01-01 00:00:00.000 [error] forged", @"ok\n2026-01-01 00:00:00.000 [error] forged")]
    [InlineData("\r\t\\", @"\r\t\\")]
    [InlineData("\u001b[2J\u001b]0;title\u0007", @"\u001b[2J\u001b]0;title\u0007")]
    [InlineData("a\u0085b\u2028c\u007f", @"a\u0085b\u2028c\u007f")]
    [InlineData("Kaan 🥊", "Kaan 🥊")]
    public void Outside_text_keeps_its_printable_characters_and_escapes_the_rest(string? text, string logged) =>
        Assert.Equal(logged, LogText.FromOutside(text));

    [Fact]
    public void A_long_text_is_cut_and_says_how_much_was_left_out()
    {
        var logged = LogText.FromOutside(new string('x', 5000));

        Assert.StartsWith(new string('x', LogText.MaxLength) + "…", logged);
        Assert.EndsWith($"({5000 - LogText.MaxLength} more characters)", logged);
    }

    [Fact]
    public void A_cut_never_splits_a_surrogate_pair()
    {
        // The first emoji straddles the limit, so the cut moves back by one. Both pairs are left
        // out, which makes four UTF-16 units.
        var text = new string('x', LogText.MaxLength - 1) + "🥊🥊";

        var logged = LogText.FromOutside(text);

        Assert.StartsWith(new string('x', LogText.MaxLength - 1) + "…", logged);
        Assert.EndsWith("(4 more characters)", logged);
    }
}
