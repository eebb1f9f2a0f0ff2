using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Units.Effects;

/// <summary>Slows the whole game for a moment measured in real time, then restores the normal speed of the settings.</summary>
public sealed class CamSlowMotionDelay : Script
{
    public float slowMotionTimeScale = 0.2f;

    private Coroutine? running;

    public void StartSlowMotionDelay(float duration)
    {
        StopCoroutine(running);
        running = StartCoroutine(SlowMotion(duration));
    }

    private IEnumerator SlowMotion(float duration)
    {
        Time.TimeScale = slowMotionTimeScale;
        var end = Time.RealtimeSinceStartup + duration;
        while (Time.RealtimeSinceStartup < end)
            yield return null;
        Time.TimeScale = Resources.Load(GameSettings.ResourceName) is GameSettings settings ? settings.timeScale : 1f;
        running = null;
    }
}
