namespace Brawlmoor.Engine.UI;

/// <summary>
/// A picture for images, named for the renderer to resolve (a texture, a generated shape, a rendered portrait),
/// with its size in pixels for keeping its aspect and the border widths that stay unstretched when sliced.
/// </summary>
public sealed record Sprite(string Name, float Width, float Height)
{
    /// <summary>Left, bottom, right and top border widths in pixels.</summary>
    public Vector4 Border { get; init; }

    public float Aspect => Height > 0 ? Width / Height : 1f;
}
