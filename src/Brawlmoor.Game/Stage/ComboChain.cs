namespace Brawlmoor.Game.Stage;

/// <summary>Landed hits counted while each follows the last within the chain window; the longest chain is kept.</summary>
public sealed class ComboChain(ComboTuning tuning)
{
    private float lastHit = float.NegativeInfinity;

    public ComboTuning Tuning { get; } = tuning;

    /// <summary>Hits of the running chain, or of the last one once it has ended.</summary>
    public int Hits { get; private set; }

    public int Best { get; private set; }

    /// <summary>Game time of the latest hit.</summary>
    public float LastHit => lastHit;

    /// <summary>A hit landed at <paramref name="now"/>; gives its place in the chain, 1 for a chain's first.</summary>
    public int Land(float now)
    {
        Hits = IsRunning(now) ? Hits + 1 : 1;
        lastHit = now;
        Best = Math.Max(Best, Hits);
        return Hits;
    }

    public bool IsRunning(float now) => Hits > 0 && now - lastHit <= Tuning.ChainWindow;
}
