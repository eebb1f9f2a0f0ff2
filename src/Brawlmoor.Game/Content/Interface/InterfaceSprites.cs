namespace Brawlmoor.Game.Content.Interface;

/// <summary>
/// The sprites of the interface's one shape language, by the names the renderer draws them under: rounded
/// plates and their thick outline for panels and buttons (drawn sliced), and a circle for sticks and knobs.
/// </summary>
public static class InterfaceSprites
{
    public const string Rounded = "Rounded";

    public const string RoundedOutline = "RoundedOutline";

    public const string Circle = "Circle";

    /// <summary>Edge of the square the shapes are drawn in, in sprite pixels.</summary>
    public const int Size = 64;
}
