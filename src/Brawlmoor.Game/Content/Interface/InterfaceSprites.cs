namespace Brawlmoor.Game.Content.Interface;

/// <summary>
/// The sprites of the interface's one shape language, by the names the renderer draws them under: rounded
/// plates and their thick outline for panels and buttons (drawn sliced), a circle for sticks and knobs, and the
/// arrow that sends the player on.
/// </summary>
public static class InterfaceSprites
{
    public const string Rounded = "Rounded";

    public const string RoundedOutline = "RoundedOutline";

    public const string Circle = "Circle";

    /// <summary>A bold arrow pointing on down the street (toward the screen's right), drawn in a 128-pixel square.</summary>
    public const string Pointer = "Pointer";

    /// <summary>Edge of the square the shapes are drawn in, in sprite pixels.</summary>
    public const int Size = 64;
}
