using System.Globalization;

namespace Brawlmoor.Server.Backend;

/// <summary>The five lines the game reads at start-up: the ad settings, then the match server's address.</summary>
internal static class InfoFile
{
    public static string Text(BackendSettings settings) => string.Join('\n',
        Flag(settings.AdInfo.BannerInterstitial),
        Flag(settings.AdInfo.VideoInterstitial),
        settings.AdInfo.InterstitialPriority.ToString(CultureInfo.InvariantCulture),
        settings.AdInfo.InterstitialTriggerSeconds.ToString(CultureInfo.InvariantCulture),
        settings.PublicAddress);

    private static string Flag(bool on) => on ? "1" : "0";
}
