namespace Brawlmoor.Engine.UI.Fonts;

/// <summary>Everything that decides how a text is laid out in a rectangle.</summary>
public readonly record struct TextSettings(
    string Text,
    string Font,
    int FontSize,
    TextAnchor Alignment,
    float LineSpacing,
    HorizontalWrapMode HorizontalOverflow,
    VerticalWrapMode VerticalOverflow,
    bool BestFit,
    int BestFitMinSize,
    int BestFitMaxSize,
    Vector2 Size);
