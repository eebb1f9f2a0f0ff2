using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Online;

/// <summary>
/// The round trip to the match server, measured before matchmaking: four echo requests one after another, with
/// no time limit, so a request that never completes keeps the routine waiting.
/// </summary>
internal static class LatencyProbe
{
    public const int Samples = 4;

    /// <summary>The ad information may name another host to measure; a text of 3 characters or fewer names none.</summary>
    public static string Target()
    {
        var target = GameSettings.instance?.NetworkAddress ?? GameSettings.DefaultServerAddress;
        return AdsManager.instance?.ads_info.IP is { Length: > 3 } other ? other : target;
    }

    public static IEnumerator Measure(Action<int> callback)
    {
        var target = Target();
        var times = new int[Samples];
        for (var i = 0; i < Samples; i++)
        {
            var request = Application.Services.Ping.Send(target);
            while (!request.IsDone)
                yield return null;
            times[i] = request.Time;
        }
        callback(Mean(times));
    }

    /// <summary>The mean rounded to two decimals, then truncated toward zero.</summary>
    public static int Mean(IReadOnlyCollection<int> times) => (int)Math.Round(times.Average(), 2);
}
