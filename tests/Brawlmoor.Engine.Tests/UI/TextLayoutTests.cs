using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.UI.Fonts;

namespace Brawlmoor.Engine.Tests.UI;

/// <summary>Layout with the approximate face: a character is half the size wide, lines are 1.2 sizes apart.</summary>
public sealed class TextLayoutTests
{
    private static readonly ApproximateFontMetrics Metrics = new();

    private static TextLayout Lay(
        string text,
        float width,
        float height,
        int size = 10,
        TextAnchor alignment = TextAnchor.UpperLeft,
        HorizontalWrapMode horizontal = HorizontalWrapMode.Wrap,
        VerticalWrapMode vertical = VerticalWrapMode.Overflow,
        bool bestFit = false,
        float lineSpacing = 1f) =>
        TextLayout.Build(new TextSettings(text, "default", size, alignment, lineSpacing, horizontal, vertical, bestFit, 10, 40, new Vector2(width, height)), Metrics);

    /// <summary>
    /// At width 30 "aa bb" takes 25 and fits, while adding " cc" would take 40. Spaces at a break
    /// are dropped, "\r\n" counts as one break, and an empty line is kept. A word too long for the
    /// width is split, which makes Fits false, as does a line that overflows.
    /// </summary>
    [Theory]
    [InlineData("aa bb cc", 50f, HorizontalWrapMode.Wrap, new[] { "aa bb cc" }, true)]
    [InlineData("aa bb cc", 30f, HorizontalWrapMode.Wrap, new[] { "aa bb", "cc" }, true)]
    [InlineData("aa   bb", 10f, HorizontalWrapMode.Wrap, new[] { "aa", "bb" }, true)]
    [InlineData("abcdefghij", 20f, HorizontalWrapMode.Wrap, new[] { "abcd", "efgh", "ij" }, false)]
    [InlineData("a\n\nb\r\nc", 50f, HorizontalWrapMode.Wrap, new[] { "a", "", "b", "c" }, true)]
    [InlineData("aa bb cc", 30f, HorizontalWrapMode.Overflow, new[] { "aa bb cc" }, false)]
    [InlineData("", 30f, HorizontalWrapMode.Wrap, new string[0], true)]
    public void Lines_break_between_words_to_fit_the_width(string text, float width, HorizontalWrapMode mode, string[] lines, bool fits)
    {
        var layout = Lay(text, width, 100f, horizontal: mode);
        Assert.Equal(lines, layout.Lines.Select(l => l.Text));
        Assert.Equal(fits, layout.Fits);
    }

    [Fact]
    public void Lines_know_where_they_start_in_the_text()
    {
        // Start counts in the original text, so the space and the newline dropped at the breaks
        // still count: 4 and 8.
        var layout = Lay("one two\nthree", 25f, 100f);
        Assert.Equal([("one", 0), ("two", 4), ("three", 8)], layout.Lines.Select(l => (l.Text, l.Start)));
    }

    /// <summary>
    /// The text is 10 by 12 in a rectangle of 100 by 50: centred it starts at (100 - 10) / 2 = 45
    /// and (50 - 12) / 2 = 19, at the top at 50 - 12 = 38.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 38f)]
    [InlineData(TextAnchor.UpperCenter, 45f, 38f)]
    [InlineData(TextAnchor.UpperRight, 90f, 38f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 19f)]
    [InlineData(TextAnchor.MiddleCenter, 45f, 19f)]
    [InlineData(TextAnchor.MiddleRight, 90f, 19f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 0f)]
    [InlineData(TextAnchor.LowerCenter, 45f, 0f)]
    [InlineData(TextAnchor.LowerRight, 90f, 0f)]
    public void Alignment_places_the_lines_in_the_rectangle(TextAnchor alignment, float x, float y)
    {
        var line = Lay("ab", 100f, 50f, alignment: alignment).Lines.Single();
        Ui.Near(new Rect(x, y, 10, 12), line.Box);
    }

    [Fact]
    public void Line_spacing_stretches_the_distance_between_lines()
    {
        var layout = Lay("a\nb", 100f, 100f, lineSpacing: 1.5f);
        // 12 × 1.5 = 18. The first line is stretched as well, so it starts at 100 - 18 = 82.
        Assert.Equal(18f, layout.LineHeight, 1e-4f);
        Assert.Equal([82f, 64f], layout.Lines.Select(l => l.Box.Y));
    }

    [Fact]
    public void Truncation_drops_the_lines_that_do_not_fit_the_height()
    {
        // Three lines need 36 and only two fit into 30. With overflow all three are kept, but Fits
        // still reports false.
        Assert.Equal(["a", "b"], Lay("a\nb\nc", 100f, 30f, vertical: VerticalWrapMode.Truncate).Lines.Select(l => l.Text));
        Assert.Equal(3, Lay("a\nb\nc", 100f, 30f, vertical: VerticalWrapMode.Overflow).Lines.Count);
        Assert.False(Lay("a\nb\nc", 100f, 30f).Fits);
    }

    /// <summary>
    /// The size is sought between 10 and 40, whatever size was asked for. At 16 two lines take 38.4
    /// of the 40, and 17 would need 40.8. "10" stops at the upper limit; the long message stays at
    /// the lower one and loses the lines that do not fit.
    /// </summary>
    [Theory]
    [InlineData("Waiting for player", 100f, 40f, 16, new[] { "Waiting for", "player" })]
    [InlineData("10", 100f, 100f, 40, new[] { "10" })]
    [InlineData("A very long message that can never fit", 20f, 12f, 10, new[] { "A" })]
    public void Best_fit_takes_the_largest_size_that_fits(string text, float width, float height, int size, string[] lines)
    {
        var layout = Lay(text, width, height, size: 14, bestFit: true, vertical: VerticalWrapMode.Truncate);
        Assert.Equal(size, layout.FontSize);
        Assert.Equal(lines, layout.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// Index 2 stands before the newline, at the end of the first line, and 3 begins the second.
    /// Index 7 lies past the six characters and gives the end of the text.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 88f)]
    [InlineData(2, 10f, 88f)]
    [InlineData(3, 0f, 76f)]
    [InlineData(5, 10f, 76f)]
    [InlineData(7, 15f, 76f)]
    public void The_caret_stands_after_the_characters_before_it(int index, float x, float lineY)
    {
        var layout = Lay("ab\ncde", 100f, 100f);
        var (line, caretX) = layout.CaretAt(index, Metrics);
        Assert.Equal(x, caretX, 1e-4f);
        Assert.Equal(lineY, line.Y, 1e-4f);
    }

    /// <summary>
    /// An empty text has no lines, yet CaretAt returns a line box placed by the alignment: centred,
    /// its y is (100 - 12) / 2 = 44.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 88f)]
    [InlineData(TextAnchor.MiddleCenter, 50f, 44f)]
    [InlineData(TextAnchor.LowerRight, 100f, 0f)]
    public void Without_text_the_caret_stands_where_the_first_character_would(TextAnchor alignment, float x, float y)
    {
        var (line, caretX) = Lay("", 100f, 100f, alignment: alignment).CaretAt(0, Metrics);
        Assert.Equal(x, caretX, 1e-4f);
        Assert.Equal(y, line.Y, 1e-4f);
    }
}
