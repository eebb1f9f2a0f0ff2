namespace Brawlmoor.Game.Camera;

/// <summary>How a prop in front of the fight gets out of the way of the eye.</summary>
/// <param name="HiddenAlpha">Opacity while it hides a fighter.</param>
/// <param name="FadeSeconds">Seconds from fully solid to <paramref name="HiddenAlpha"/>, and back.</param>
/// <param name="SightHeights">Heights above a fighter's feet that the camera must see; one hidden is enough to fade.</param>
/// <param name="SightHalfWidth">How far either side of a fighter's middle along the street the camera must see too.</param>
public sealed record SeeThroughTuning(float HiddenAlpha, float FadeSeconds, IReadOnlyList<float> SightHeights, float SightHalfWidth)
{
    public static SeeThroughTuning Default { get; } = new(HiddenAlpha: 0.5f, FadeSeconds: 0.2f, SightHeights: [0.3f, 0.9f, 1.5f], SightHalfWidth: 0.2f);
}
