namespace Brawlmoor.Engine.Hosting;

/// <summary>The running game as a whole: its data directory, focus, build flavour and quitting.</summary>
public static class Application
{
    public static string PersistentDataPath => GameHost.Current.DataDirectory;

    public static bool IsFocused => GameHost.Current.Input.HasFocus;

    public static bool IsDevelopmentBuild => GameHost.Current.Options.DevelopmentBuild;

    public static bool IsQuitting => GameHost.Current.IsQuitting;

    /// <summary>Ends the frame loop after the current frame.</summary>
    public static void Quit() => GameHost.Current.Quit();
}
