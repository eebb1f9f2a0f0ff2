namespace Brawlmoor.Engine.UI.Fonts;

/// <summary>How big text comes out in a font; the desktop backend measures its real fonts, the headless host approximates.</summary>
public interface IFontMetrics
{
    /// <summary>The advance width of a run of text on one line, in the same units as <paramref name="fontSize"/>.</summary>
    float MeasureWidth(string font, float fontSize, ReadOnlySpan<char> text);

    /// <summary>The distance from one line to the next at a line spacing of 1.</summary>
    float LineHeight(string font, float fontSize);
}
