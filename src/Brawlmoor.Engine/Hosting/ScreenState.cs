namespace Brawlmoor.Engine.Hosting;

/// <summary>The size of the window's drawing area in pixels, as the backend last reported it, and how the backend is to show frames.</summary>
public sealed class ScreenState
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Borderless over the whole monitor; the backend also writes it when the player toggles the window itself.</summary>
    public bool FullScreen
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            FullScreenChanged?.Invoke();
        }
    }

    /// <summary>Frames wait for the display's refresh.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Frames per second at most; 0 follows the monitor's refresh rate.</summary>
    public int FrameCap
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            field = value;
        }
    }

    /// <summary>Seconds without input before the display may sleep; negative never sleeps.</summary>
    public int SleepTimeout { get; set; } = -1;

    /// <summary>Raised when <see cref="FullScreen"/> takes a new value, whoever set it.</summary>
    public event Action? FullScreenChanged;

    public void Resize(int width, int height)
    {
        // A minimised window reports zero; keep the last real size so aspects stay finite.
        if (width <= 0 || height <= 0)
            return;
        Width = width;
        Height = height;
    }
}
