namespace Brawlmoor.Game.Stage;

/// <summary>How hits chain into a combo and how the HUD's counter moves.</summary>
public sealed record ComboTuning
{
    public static ComboTuning Default { get; } = new();

    /// <summary>Seconds at most from one landed hit to the next for the chain to go on.</summary>
    public float ChainWindow { get; init; } = 1.5f;

    /// <summary>Hits in a chain before the counter shows.</summary>
    public int ShownFrom { get; init; } = 2;

    /// <summary>How much larger the count shows on a new hit, shrinking back over <see cref="PopSeconds"/>.</summary>
    public float PopScale { get; init; } = 1.45f;

    public float PopSeconds { get; init; } = 0.18f;

    /// <summary>Seconds the counter takes to fade once the chain has ended.</summary>
    public float FadeSeconds { get; init; } = 0.5f;
}
