/*
 * Start launches one coroutine that waits, toggles the GFX objects from a sine wave once per
 * frame, and leaves them inactive at the end.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Game.Units.Effects;

/// <summary>After a pause, blinks its graphics ever faster for <see cref="Duration"/> seconds, then hides them.</summary>
public sealed class FlickerEffect : Script
{
    public float pauzeBeforeStart = 1.3f;

    public float flickerSpeedStart = 15f;

    public float flickerSpeedEnd = 35f;

    public float Duration = 2f;

    public bool DestroyOnFinish;

    public GameObject[] GFX = [];

    protected override void Start() => StartCoroutine(Flicker());

    private IEnumerator Flicker()
    {
        yield return new WaitForSeconds(pauzeBeforeStart);
        var t = 0f;
        while (t < 1f)
        {
            // Radians per second, eased in: halfway through, with the defaults, 15 + 20 * 0.293
            // gives about 20.9, or some 3.3 blinks a second.
            var speed = float.Lerp(flickerSpeedStart, flickerSpeedEnd, MathUtilities.Coserp(0f, 1f, t));
            var visible = MathF.Sin(speed * Time.Elapsed) > 0f;
            foreach (var g in GFX)
                g.SetActive(visible);
            // Progress runs from 0 to 1, so Duration excludes the pause.
            t += Time.DeltaTime / Duration;
            yield return null;
        }
        foreach (var g in GFX)
            g.SetActive(false);
        if (DestroyOnFinish)
            Destroy(GameObject);
    }
}
