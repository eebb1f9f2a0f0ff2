namespace Brawlmoor.Engine.Hosting;

/// <summary>The size of what the game draws into, in pixels, as the backend last reported it.</summary>
public sealed class ScreenState
{
    private int width = 1280;
    private int height = 720;

    public int Width => width;

    public int Height => height;

    public bool FullScreen { get; set; }

    /// <summary>Seconds without input before the display may sleep; negative never sleeps.</summary>
    public int SleepTimeout { get; set; } = -1;

    public void Resize(int newWidth, int newHeight)
    {
        // A minimised window reports zero; keep the last real size so aspects stay finite.
        if (newWidth > 0 && newHeight > 0)
        {
            width = newWidth;
            height = newHeight;
        }
    }
}
