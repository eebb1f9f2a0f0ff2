namespace Brawlmoor.Engine.UI.Widgets;

/// <summary>The side a filled image grows from.</summary>
public enum FillDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
