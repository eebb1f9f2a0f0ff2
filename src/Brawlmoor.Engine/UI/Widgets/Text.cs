using Brawlmoor.Engine.UI.Fonts;

namespace Brawlmoor.Engine.UI.Widgets;

/// <summary>A label: its text is laid out in its rectangle by the host's font metrics.</summary>
public sealed class Text : Graphic
{
    public const string DefaultFont = "default";

    private TextSettings cachedFor;
    private IFontMetrics? cachedMetrics;
    private TextLayout? cached;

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

    /// <summary>The text laid out in the current rectangle; kept until something that affects it changes.</summary>
    public TextLayout Layout()
    {
        var metrics = Host.UI.FontMetrics;
        var settings = new TextSettings(Value ?? "", Font, FontSize, Alignment, LineSpacing, HorizontalOverflow, VerticalOverflow,
            BestFit, BestFitMinSize, BestFitMaxSize, RectTransform.Rect.Size);
        if (cached is null || !ReferenceEquals(metrics, cachedMetrics) || cachedFor != settings)
        {
            cached = TextLayout.Build(settings, metrics);
            cachedFor = settings;
            cachedMetrics = metrics;
        }
        return cached;
    }
}
