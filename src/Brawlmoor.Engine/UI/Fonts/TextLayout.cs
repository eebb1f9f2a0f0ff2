using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Engine.UI.Fonts;

/// <summary>
/// A text broken into lines and placed in its rectangle. Boxes are in the rectangle's units with the origin at its
/// lower-left corner, y up.
/// </summary>
public sealed class TextLayout
{
    // Rounding in the line arithmetic must not push an exactly fitting line out.
    private const float Slack = 1e-3f;

    private readonly TextSettings settings;

    private TextLayout(in TextSettings settings, IReadOnlyList<TextLine> lines, int fontSize, float lineHeight, bool fits)
    {
        this.settings = settings;
        Lines = lines;
        FontSize = fontSize;
        LineHeight = lineHeight;
        Fits = fits;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The size used, which best fit may have chosen.</summary>
    public int FontSize { get; }

    public float LineHeight { get; }

    /// <summary>Whether every line fits the rectangle without breaking a word.</summary>
    public bool Fits { get; }

    public static TextLayout Build(in TextSettings settings, IFontMetrics metrics)
    {
        if (!settings.BestFit)
            return LayOut(settings, Math.Max(settings.FontSize, 1), metrics);
        var low = Math.Max(settings.BestFitMinSize, 1);
        var high = Math.Max(settings.BestFitMaxSize, low);
        var best = low;
        // Smaller sizes never take more room, so the largest fitting size can be searched for.
        while (low <= high)
        {
            var middle = (low + high) / 2;
            if (LayOut(settings, middle, metrics).Fits)
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        return LayOut(settings, best, metrics);
    }

    /// <summary>Where a caret before character <paramref name="index"/> stands: the box of its line and its x in that box.</summary>
    public (Rect Line, float X) CaretAt(int index, IFontMetrics metrics)
    {
        for (var i = Lines.Count - 1; i >= 0; i--)
        {
            var line = Lines[i];
            if (index < line.Start)
                continue;
            var within = Math.Clamp(index - line.Start, 0, line.Text.Length);
            return (line.Box, line.Box.X + metrics.MeasureWidth(settings.Font, FontSize, line.Text.AsSpan(0, within)));
        }
        // No text yet: the caret stands where the first character would.
        var size = settings.Size;
        var x = Column(settings.Alignment) * size.X * 0.5f;
        var y = (2 - Row(settings.Alignment)) * (size.Y - LineHeight) * 0.5f;
        return (new Rect(x, y, 0, LineHeight), x);
    }

    private static TextLayout LayOut(in TextSettings settings, int fontSize, IFontMetrics metrics)
    {
        var lineHeight = metrics.LineHeight(settings.Font, fontSize) * settings.LineSpacing;
        var breaker = new LineBreaker(settings, fontSize, metrics);
        breaker.Run();
        var lines = breaker.Lines;
        var size = settings.Size;
        var fits = breaker.Fits && lines.Count * lineHeight <= size.Y + Slack;
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate && lineHeight > 0)
        {
            var room = (int)MathF.Floor((size.Y + Slack) / lineHeight);
            if (lines.Count > room)
                lines.RemoveRange(Math.Max(room, 0), lines.Count - Math.Max(room, 0));
        }

        var total = lines.Count * lineHeight;
        var top = Row(settings.Alignment) switch
        {
            0 => size.Y,
            1 => (size.Y + total) * 0.5f,
            _ => total,
        };
        var placed = new TextLine[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            var (text, start, width) = lines[i];
            var x = Column(settings.Alignment) switch
            {
                0 => 0f,
                1 => (size.X - width) * 0.5f,
                _ => size.X - width,
            };
            placed[i] = new TextLine(text, start, new Rect(x, top - (i + 1) * lineHeight, width, lineHeight));
        }
        return new TextLayout(settings, placed, fontSize, lineHeight, fits);
    }

    private static int Row(TextAnchor anchor) => (int)anchor / 3;

    private static int Column(TextAnchor anchor) => (int)anchor % 3;

    /// <summary>Splits a text into paragraphs and, when wrapping, paragraphs into lines that fit the width.</summary>
    private sealed class LineBreaker(TextSettings settings, int fontSize, IFontMetrics metrics)
    {
        private readonly string text = settings.Text ?? "";
        private readonly float maxWidth = settings.Size.X + Slack;

        public List<(string Text, int Start, float Width)> Lines { get; } = [];

        public bool Fits { get; private set; } = true;

        public void Run()
        {
            if (text.Length == 0)
                return;
            var start = 0;
            while (start <= text.Length)
            {
                var end = text.IndexOf('\n', start);
                if (end < 0)
                    end = text.Length;
                var length = end - start;
                if (length > 0 && text[end - 1] == '\r')
                    length--;
                if (settings.HorizontalOverflow == HorizontalWrapMode.Wrap)
                    Wrap(start, length);
                else
                    Add(start, length);
                start = end + 1;
            }
        }

        private float Width(int start, int length) => metrics.MeasureWidth(settings.Font, fontSize, text.AsSpan(start, length));

        private void Add(int start, int length)
        {
            var width = Width(start, length);
            if (width > maxWidth)
                Fits = false;
            Lines.Add((text.Substring(start, length), start, width));
        }

        private void Wrap(int start, int length)
        {
            var end = start + length;
            if (length == 0)
            {
                Add(start, 0);
                return;
            }
            var i = start;
            while (i < end)
            {
                var lineStart = i;
                var fitted = -1;
                var firstWordEnd = -1;
                var j = i;
                while (j < end)
                {
                    var k = NextWordEnd(j, end);
                    if (firstWordEnd < 0)
                        firstWordEnd = k;
                    if (Width(lineStart, k - lineStart) > maxWidth)
                        break;
                    fitted = k;
                    j = k;
                }
                if (fitted < 0)
                {
                    // Not even one word fits: break it between letters, keeping at least one.
                    var m = lineStart + 1;
                    while (m < firstWordEnd && Width(lineStart, m + 1 - lineStart) <= maxWidth)
                        m++;
                    Add(lineStart, m - lineStart);
                    Fits = false;
                    i = m;
                    continue;
                }
                Add(lineStart, fitted - lineStart);
                i = fitted;
                while (i < end && text[i] == ' ')
                    i++;
            }
        }

        /// <summary>The end of the spaces and the word that follow <paramref name="from"/>.</summary>
        private int NextWordEnd(int from, int end)
        {
            var k = from;
            while (k < end && text[k] == ' ')
                k++;
            while (k < end && text[k] != ' ')
                k++;
            return k;
        }
    }
}
