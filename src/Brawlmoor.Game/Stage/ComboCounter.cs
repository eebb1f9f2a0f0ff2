using System.Globalization;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Stage;

/// <summary>
/// The HUD's combo count: "3 HITS" from the chain's second landed hit, popping larger on each new one and fading
/// once the chain has ended. In the campaign and in both duels.
/// </summary>
public sealed class ComboCounter : Script
{
    public Text? text;

    public ComboTuning Tuning = ComboTuning.Default;

    private ComboChain? chain;

    /// <summary>The count on screen; 0 while none shows.</summary>
    public int Shown { get; private set; }

    /// <summary>The longest chain of this scene.</summary>
    public int Best => chain?.Best ?? 0;

    public static string Caption(int hits) => string.Create(CultureInfo.InvariantCulture, $"{hits} HITS");

    protected override void Awake() => chain = new ComboChain(Tuning);

    protected override void OnEnable() => GameSession.Current.Units.BlowLanded += Land;

    protected override void OnDisable() => GameSession.Current.Units.BlowLanded -= Land;

    protected override void Start() => Show(0, 0f, 1f);

    protected override void Update()
    {
        if (chain is not { Hits: var hits } || hits < Tuning.ShownFrom)
        {
            Show(0, 0f, 1f);
            return;
        }
        var since = Time.Elapsed - chain.LastHit;
        var fading = since - Tuning.ChainWindow;
        var alpha = fading <= 0f ? 1f : 1f - fading / Tuning.FadeSeconds;
        var pop = Math.Clamp(1f - since / Tuning.PopSeconds, 0f, 1f);
        Show(alpha > 0f ? hits : 0, Math.Clamp(alpha, 0f, 1f), 1f + (Tuning.PopScale - 1f) * pop);
    }

    private void Land(LandedBlow blow) => chain?.Land(Time.Elapsed);

    private void Show(int hits, float alpha, float scale)
    {
        if (text is null)
            return;
        if (hits != Shown)
        {
            Shown = hits;
            text.Value = hits > 0 ? Caption(hits) : "";
        }
        text.Color = text.Color.WithAlpha(alpha);
        text.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
