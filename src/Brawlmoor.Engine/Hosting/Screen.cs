namespace Brawlmoor.Engine.Hosting;

/// <summary>The running host's window size in pixels.</summary>
public static class Screen
{
    public static int Width => GameHost.Current.Screen.Width;

    public static int Height => GameHost.Current.Screen.Height;
}
