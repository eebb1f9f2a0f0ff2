/*
 * Switches a text on and off in a coroutine for flickerDuration seconds, and leaves it visible at
 * the end or when disabled.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Game.Stage;

/// <summary>Blinks a pressed button's text for a moment.</summary>
public sealed class ButtonFlicker : Script
{
    public Text? buttonText;

    public float flickerSpeed = 40f;

    public float flickerDuration = 1f;

    public void StartButtonFlicker() => StartCoroutine(FlickerRoutine());

    /// <summary>
    /// Disabling during a dark phase would otherwise leave the text hidden.
    /// </summary>
    protected override void OnDisable() => SetVisible(true);

    private IEnumerator FlickerRoutine()
    {
        var end = Time.Elapsed + flickerDuration;
        while (Time.Elapsed < end)
        {
            // Visible during the sine's positive half: at speed 40 a cycle lasts 2π/40, about 0.16
            // seconds.
            SetVisible(MathF.Sin(Time.Elapsed * flickerSpeed) > 0f);
            yield return null;
        }
        SetVisible(true);
    }

    private void SetVisible(bool visible)
    {
        if (buttonText.Alive())
            buttonText.Enabled = visible;
    }
}
