namespace Brawlmoor.Game.Settings;

/// <summary>How a request to bind a key ended.</summary>
public enum BindResult
{
    Bound,

    /// <summary>Another action of the same device already has the key.</summary>
    Conflict,

    /// <summary>The key belongs to the other device, or to the game itself (full screen, screenshot).</summary>
    NotAllowed,
}
