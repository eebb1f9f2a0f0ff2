namespace Brawlmoor.Engine.Services.Ads;

/// <summary>The rewarded-video ad network, which also offers an interstitial placement.</summary>
public interface IRewardedVideoService
{
    void Initialize(string gameId);

    bool IsInitialized { get; }

    bool IsReady(string placementId);

    /// <summary>Shows a placement; the result reaches <paramref name="onResult"/> on the game thread, during a frame.</summary>
    void Show(string placementId, Action<ShowResult>? onResult = null);
}
