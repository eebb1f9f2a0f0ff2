/*
 * Runs the hand as a chain of pulses, with `t` as what is left of the current one, falling from 1
 * to 0. ActivateHandPointer only sets the flag and the start time; Update starts, fades and renews
 * the pulses.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Audio;

namespace Brawlmoor.Game.Stage;

/// <summary>A pulsing hand telling the player to move on once a wave has been cleared.</summary>
public sealed class HandPointer : Script
{
    public Image? sprite;

    public float speed = 0.8f;

    public float delayBeforeStart = 1f;

    public string sfx = "";

    public AnimationCurve alphaCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    public bool HandActive;

    public float t;

    public float startTime;

    protected override void Awake() => Show(false);

    protected override void Update()
    {
        var now = Time.Elapsed;
        if (t > 0f && now > startTime)
        {
            Show(true);
            // At speed 0.8 a pulse lasts 1.25 s. The curve is read at 1 - t, so it runs forwards
            // while `t` falls.
            t -= Time.DeltaTime * speed;
            if (sprite.Alive())
                sprite.Color = new Color(1f, 1f, 1f, alphaCurve.Evaluate(1f - t));
        }
        else
        {
            Show(false);
        }
        if (HandActive && t <= 0f && now > startTime)
        {
            t = 1f;
            if (sfx.Length > 0)
                GlobalAudioPlayer.PlaySFX(sfx);
        }
    }

    public void ActivateHandPointer()
    {
        HandActive = true;
        startTime = Time.Elapsed + delayBeforeStart;
    }

    /// <summary>
    /// Stops new pulses only; one already running fades to its end.
    /// </summary>
    public void DeActivateHandPointer() => HandActive = false;

    private void Show(bool visible)
    {
        if (sprite.Alive())
            sprite.Enabled = visible;
    }
}
