using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Game.Menu;

/// <summary>A row of dots that brighten one after another, so a wait reads as alive even while the timer stands.</summary>
public sealed class WaitingDots : Script
{
    public Image?[] Dots = [];

    public Color Tint = Color.White;

    /// <summary>Seconds for the glow to pass along the whole row.</summary>
    public float Period = 1.2f;

    /// <summary>How bright a resting dot stays.</summary>
    public float RestAlpha = 0.25f;

    protected override void Update()
    {
        var phase = Time.UnscaledTime / Period;
        for (var i = 0; i < Dots.Length; i++)
        {
            if (!Dots[i].Alive())
                continue;
            var wave = 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * (phase - (float)i / Dots.Length));
            Dots[i]!.Color = Tint.WithAlpha(RestAlpha + (1f - RestAlpha) * wave * wave);
        }
    }
}
