namespace Brawlmoor.Engine.UI.Fonts;

/// <summary>Every character half the font size wide, lines 1.2 font sizes apart: close to a condensed face, and exact to reckon with.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public const float AdvancePerSize = 0.5f;
    public const float LineHeightPerSize = 1.2f;

    public float MeasureWidth(string font, float fontSize, ReadOnlySpan<char> text) => text.Length * fontSize * AdvancePerSize;

    public float LineHeight(string font, float fontSize) => fontSize * LineHeightPerSize;
}
