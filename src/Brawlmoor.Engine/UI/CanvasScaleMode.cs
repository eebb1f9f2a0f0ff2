namespace Brawlmoor.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is stretched to the window, weighing width against height by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    ScaleWithScreenSize,

    /// <summary>
    /// The reference resolution is scaled to fit inside the window whatever its shape (the smaller of the width and
    /// height scales), so nothing laid out for it is cut off; the canvas grows in units along the longer side.
    /// </summary>
    Expand,
}
