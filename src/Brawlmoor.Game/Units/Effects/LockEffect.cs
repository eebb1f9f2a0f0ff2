/*
 * Each frame moves the image's alpha one step toward the current goal and swaps the goal on
 * arrival; without an Image on the same object nothing happens.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Game.Units.Effects;

/// <summary>Breathes an image's opacity between <see cref="min"/> and <see cref="max"/>, starting toward <see cref="min"/>.</summary>
public sealed class LockEffect : Script
{
    public float min = 0.274f;

    public float max = 0.588f;

    public float speed = 0.7f;

    private Image? image;
    private bool fading = true;

    protected override void Start() => image = GetComponent<Image>();

    protected override void Update()
    {
        if (image is null)
            return;
        var goal = fading ? min : max;
        var alpha = image.Color.A;
        var step = speed * Time.DeltaTime;
        // Snapping to the goal once it is within a step makes the equality test below exact. A
        // full sweep at the defaults takes 0.314 / 0.7, about 0.45 seconds.
        alpha = MathF.Abs(goal - alpha) <= step ? goal : alpha + MathF.CopySign(step, goal - alpha);
        image.Color = image.Color with { A = alpha };
        if (alpha == goal)
            fading = !fading;
    }
}
