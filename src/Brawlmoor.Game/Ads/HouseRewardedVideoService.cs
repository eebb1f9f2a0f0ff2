using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services;
using Brawlmoor.Engine.Services.Ads;

namespace Brawlmoor.Game.Ads;

/// <summary>
/// The desktop's rewarded-video network: house videos played in the game. It is initialised at the next frame;
/// a placement is ready while no video plays; a placement shown when not ready fails at the next frame.
/// </summary>
public sealed class HouseRewardedVideoService(CompletionQueue completions, float videoSeconds = RewardedVideoOverlay.DefaultLength) : IRewardedVideoService
{
    private RewardedVideoOverlay? playing;

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId)
    {
        ArgumentNullException.ThrowIfNull(gameId);
        completions.Post(() => IsInitialized = true);
    }

    public bool IsReady(string placementId) => IsInitialized && !playing.Alive();

    public void Show(string placementId, Action<ShowResult>? onResult = null)
    {
        if (!IsReady(placementId))
        {
            if (onResult is not null)
                completions.Post(() => onResult(ShowResult.Failed));
            return;
        }
        playing = RewardedVideoOverlay.Create(videoSeconds, placementId == AdsManager.RewardedPlacementId, onResult);
    }
}
