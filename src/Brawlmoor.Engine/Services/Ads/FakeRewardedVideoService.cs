namespace Brawlmoor.Engine.Services.Ads;

/// <summary>
/// The headless host's video network: initialised at the next frame, every placement ready except those in
/// <see cref="UnavailablePlacements"/>, and each video ends as <see cref="NextResult"/> says at the next frame.
/// </summary>
public sealed class FakeRewardedVideoService(CompletionQueue completions) : IRewardedVideoService
{
    public string? GameId { get; private set; }

    public bool IsInitialized { get; private set; }

    public HashSet<string> UnavailablePlacements { get; } = [];

    public ShowResult NextResult { get; set; } = ShowResult.Finished;

    /// <summary>Placements asked to show, in order, whether or not they were ready.</summary>
    public List<string> ShowRequests { get; } = [];

    public void Initialize(string gameId)
    {
        ArgumentNullException.ThrowIfNull(gameId);
        GameId = gameId;
        completions.Post(() => IsInitialized = true);
    }

    public bool IsReady(string placementId) => IsInitialized && !UnavailablePlacements.Contains(placementId);

    public void Show(string placementId, Action<ShowResult>? onResult = null)
    {
        ShowRequests.Add(placementId);
        var result = IsReady(placementId) ? NextResult : ShowResult.Failed;
        if (onResult is not null)
            completions.Post(() => onResult(result));
    }
}
