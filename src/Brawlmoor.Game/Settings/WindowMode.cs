namespace Brawlmoor.Game.Settings;

public enum WindowMode
{
    Windowed,

    /// <summary>A window without borders covering the monitor at the desktop's own resolution.</summary>
    Borderless,
}
