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

    /// <summary>4× multisampling smooths the shapes' edges (about 2.5 ms a frame under software GL).</summary>
    public bool Antialiasing { get; init; } = true;
}
