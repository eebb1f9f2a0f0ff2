namespace Brawlmoor.Game.Input;

/// <summary>When the on-screen stick and buttons are shown.</summary>
public enum OnScreenControls
{
    /// <summary>While the last press came from a mouse or a finger.</summary>
    Auto,
    Always,
    Never,
}
