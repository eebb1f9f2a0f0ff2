using Brawlmoor.Engine.Services;
using Brawlmoor.Engine.Services.Network;

namespace Brawlmoor.Engine.Hosting;

/// <summary>The running game as a whole: its data directory, focus, build flavour, platform services and quitting.</summary>
public static class Application
{
    public static string PersistentDataPath => GameHost.Current.DataDirectory;

    public static bool IsFocused => GameHost.Current.Input.HasFocus;

    public static bool IsDevelopmentBuild => GameHost.Current.Options.DevelopmentBuild;

    public static bool IsQuitting => GameHost.Current.IsQuitting;

    public static ServiceRegistry Services => GameHost.Current.Services;

    public static NetworkReachability InternetReachability => Services.Reachability.Reachability;

    /// <summary>Shows an http or https page in the player's browser; returns whether it was opened.</summary>
    public static bool OpenUrl(string url) => Services.UrlOpener.Open(url);

    /// <summary>Ends the frame loop after the current frame.</summary>
    public static void Quit() => GameHost.Current.Quit();
}
