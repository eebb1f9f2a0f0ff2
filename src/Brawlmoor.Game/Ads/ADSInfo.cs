using System.Globalization;

namespace Brawlmoor.Game.Ads;

/// <summary>The remote ad settings: which network supplies interstitials, and the address the latency probe measures.</summary>
public sealed class ADSInfo
{
    /// <summary>Interstitials may come from the banner/interstitial network.</summary>
    public bool BannerNetworkInterstitial = true;

    /// <summary>Interstitials may come from the rewarded-video network.</summary>
    public bool VideoNetworkInterstitial;

    /// <summary>With both allowed: 0 the banner network, 1 the video network, anything else none.</summary>
    public int InterstitialPriority;

    /// <summary>Read and held; the pacing uses <see cref="AdsManager.InterstitialLoopTime"/>.</summary>
    public int InterstitialTriggerTime = 180;

    /// <summary>Measured by the latency probe instead of the match server when longer than 3 characters.</summary>
    public string IP = "";

    /// <summary>
    /// Reads the five lines of an ad-info file in order. A file that ends early, or a line 3 or 4 that is no
    /// integer, stops the reading there: the values read so far stay, the rest keep what they held.
    /// </summary>
    public void Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n');
        if (lines.Length < 1)
            return;
        BannerNetworkInterstitial = lines[0] == "1";
        if (lines.Length < 2)
            return;
        VideoNetworkInterstitial = lines[1] == "1";
        if (lines.Length < 3 || !TryInteger(lines[2], out var priority))
            return;
        InterstitialPriority = priority;
        if (lines.Length < 4 || !TryInteger(lines[3], out var trigger))
            return;
        InterstitialTriggerTime = trigger;
        if (lines.Length < 5)
            return;
        // An address never holds blanks; a file saved with CR LF line ends still gives a usable one.
        IP = lines[4].Trim();
    }

    private static bool TryInteger(string line, out int value) =>
        int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
