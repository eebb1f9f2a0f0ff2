namespace Brawlmoor.Engine.UI.Widgets;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite's borders kept at their size and its middle stretched, for panels and buttons.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the rectangle drawn, from one side, for bars.</summary>
    Filled,
}
