using Brawlmoor.Engine.UI.Fonts;

namespace Brawlmoor.Engine.UI.Widgets;

/// <summary>A label: its text is laid out in its rectangle by the host's font metrics.</summary>
public sealed class Text : Graphic
{
    public const string DefaultFont = "default";

    private IFontMetrics? cachedMetrics;
    private RecentItems<(TextSettings For, TextLayout Layout)>? cached;

    public string Value { get; set; } = "";

    /// <summary>A font name the renderer resolves; unknown names fall back to its default face.</summary>
    public string Font { get; set; } = DefaultFont;

    /// <summary>In canvas units.</summary>
    public int FontSize { get; set; } = 14;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Picks the largest size between <see cref="BestFitMinSize"/> and <see cref="BestFitMaxSize"/> that fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public int BestFitMinSize { get; set; } = 10;

    public int BestFitMaxSize { get; set; } = 40;

    /// <summary>Multiplies the font's own line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>The field whose caret is drawn in this text.</summary>
    internal InputField? CaretOwner { get; set; }

    /// <summary>The text laid out in the current rectangle; the last few layouts are kept, for a text that switches between words.</summary>
    public TextLayout Layout()
    {
        var metrics = Host.UI.FontMetrics;
        var settings = new TextSettings(Value ?? "", Font, FontSize, Alignment, LineSpacing, HorizontalOverflow, VerticalOverflow,
            BestFit, BestFitMinSize, BestFitMaxSize, RectTransform.Rect.Size);
        cached ??= new RecentItems<(TextSettings, TextLayout)>(RecentKept);
        if (!ReferenceEquals(metrics, cachedMetrics))
        {
            cached.Clear();
            cachedMetrics = metrics;
        }
        for (var i = 0; i < cached.Count; i++)
        {
            if (cached[i].For == settings)
                return cached[i].Layout;
        }
        return cached.Add((settings, TextLayout.Build(settings, metrics))).Layout;
    }
}
