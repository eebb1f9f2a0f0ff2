using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scheduling;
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

    private readonly RoutinePool<ShakeRun> shakes;

    public CamShake() => shakes = new RoutinePool<ShakeRun>(() => new ShakeRun(this), prepared: 2);

    public void Shake(float intensity)
    {
        if (Wanted)
            StartCoroutine(DoShake(intensity));
    }

    /// <summary>One shake as a routine on the camera, reused from shake to shake; start it before asking for another.</summary>
    public IEnumerator DoShake(float intensity) => shakes.Idle().Arm(intensity);

    private static bool Wanted => GameSession.Current.Options.ScreenShake;

    private static float RandomSign() => Random.Range(0, 2) == 0 ? -1f : 1f;

    private sealed class ShakeRun(CamShake camera) : ReusableRoutine(camera)
    {
        private float intensity;
        private Vector3 signs;
        private float scale;
        private float t;
        private bool started;

        public ShakeRun Arm(float shakeIntensity)
        {
            intensity = shakeIntensity;
            started = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (!started)
            {
                started = true;
                signs = new Vector3(RandomSign(), RandomSign(), RandomSign());
                if (!camera.randomize)
                    signs = Vector3.One;
                scale = intensity * camera.multiplier;
                t = 0f;
            }
            if (t < camera.time && Wanted)
            {
                camera.Transform.LocalPosition = new Vector3(camera.camShakeX.Evaluate(t), camera.camShakeY.Evaluate(t), camera.camShakeZ.Evaluate(t)) * scale * signs;
                t += Time.DeltaTime / camera.time;
                return true;
            }
            camera.Transform.LocalPosition = Vector3.Zero;
            return false;
        }
    }
}
