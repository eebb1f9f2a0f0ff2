namespace Brawlmoor.Engine.Hosting;

/// <summary>The size of the window's drawing area in pixels, as the backend last reported it.</summary>
public sealed class ScreenState
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    public bool FullScreen { get; set; }

    /// <summary>Seconds without input before the display may sleep; negative never sleeps.</summary>
    public int SleepTimeout { get; set; } = -1;

    public void Resize(int width, int height)
    {
        // A minimised window reports zero; keep the last real size so aspects stay finite.
        if (width <= 0 || height <= 0)
            return;
        Width = width;
        Height = height;
    }
}
