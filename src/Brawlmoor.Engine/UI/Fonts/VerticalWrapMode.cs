namespace Brawlmoor.Engine.UI.Fonts;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not wholly fit the rectangle's height are dropped.</summary>
    Truncate,

    /// <summary>Lines run past the rectangle's top or bottom.</summary>
    Overflow,
}
