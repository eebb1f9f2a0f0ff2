namespace Brawlmoor.Game.Content.Interface;

/// <summary>
/// How a button shows its rim (the alpha of the ink outline, none at 0) and answers the pointer: the tint under it
/// and the scale while pressed.
/// </summary>
public readonly record struct ButtonLook(float Rim, float Hover, float Grow)
{
    /// <summary>The menu's: a bright rim, lit under the pointer.</summary>
    public static readonly ButtonLook Menu = new(0.9f, 1.12f, 1.06f);

    /// <summary>The panels over a level and the ads: a softer rim, dimmed a little under the pointer.</summary>
    public static readonly ButtonLook Panel = new(0.55f, 0.96f, 1.1f);

    /// <summary>A panel button without a rim.</summary>
    public static readonly ButtonLook Bare = Panel with { Rim = 0f };
}
