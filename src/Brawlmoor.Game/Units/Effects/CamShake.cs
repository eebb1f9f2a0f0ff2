using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Session;

namespace Brawlmoor.Game.Units.Effects;

/// <summary>
/// Shakes the main camera by moving its local offset under the rig the camera follow moves. A shake samples
/// the curves over [0, <see cref="time"/>) in steps of frame time / <see cref="time"/>, so it lasts <see cref="time"/>² seconds.
/// With the player's screen shake off none starts, and one under way stops where it is.
/// </summary>
public sealed class CamShake : Script
{
    public AnimationCurve camShakeY = new();

    public AnimationCurve camShakeX = new();

    public AnimationCurve camShakeZ = new();

    /// <summary>Scales every shake.</summary>
    public float multiplier = 1f;

    /// <summary>Flip each axis at random per shake.</summary>
    public bool randomize;

    public float time = 0.5f;

    public void Shake(float intensity)
    {
        if (Wanted)
            StartCoroutine(DoShake(intensity));
    }

    public IEnumerator DoShake(float intensity)
    {
        var signs = new Vector3(RandomSign(), RandomSign(), RandomSign());
        if (!randomize)
            signs = Vector3.One;
        var scale = intensity * multiplier;
        var t = 0f;
        while (t < time && Wanted)
        {
            Transform.LocalPosition = new Vector3(camShakeX.Evaluate(t), camShakeY.Evaluate(t), camShakeZ.Evaluate(t)) * scale * signs;
            t += Time.DeltaTime / time;
            yield return null;
        }
        Transform.LocalPosition = Vector3.Zero;
    }

    private static bool Wanted => GameSession.Current.Options.ScreenShake;

    private static float RandomSign() => Random.Range(0, 2) == 0 ? -1f : 1f;
}
