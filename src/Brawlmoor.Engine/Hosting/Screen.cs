/*
 * Forwards static display settings to the `ScreenState` of `GameHost.Current`, looked up anew on
 * each access, so nothing is cached here when the current host changes.
 */
namespace Brawlmoor.Engine.Hosting;

public static class Screen
{
    private static ScreenState State => GameHost.Current.Screen;

    public static int Width => State.Width;

    public static int Height => State.Height;

    public static bool FullScreen
    {
        get => State.FullScreen;
        set => State.FullScreen = value;
    }

    public static bool VSync
    {
        get => State.VSync;
        set => State.VSync = value;
    }

    /// <summary>Frames per second at most; 0 follows the monitor's refresh rate.</summary>
    public static int FrameCap
    {
        get => State.FrameCap;
        // A negative value throws `ArgumentOutOfRangeException` in `ScreenState` and leaves the
        // old cap in place.
        set => State.FrameCap = value;
    }

    public static int SleepTimeout
    {
        get => State.SleepTimeout;
        set => State.SleepTimeout = value;
    }
}
