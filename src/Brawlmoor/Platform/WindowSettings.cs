namespace Brawlmoor.Platform;

/// <summary>How the window opens.</summary>
public sealed record WindowSettings
{
    public const string Title = "Brawlmoor";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool FullScreen { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Frames per second at most; null follows the monitor's refresh rate. Never unlimited.</summary>
    public int? FrameCap { get; init; }

    /// <summary>
    /// 4× multisampling smooths the shapes' edges. Off by default: under software GL it doubles the cost of a
    /// busy frame (see bench/README.md); on a real GPU it is nearly free.
    /// </summary>
    public bool Antialiasing { get; init; }
}
