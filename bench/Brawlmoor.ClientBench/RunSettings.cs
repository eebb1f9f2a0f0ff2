namespace Brawlmoor.ClientBench;

/// <summary>How a benched duel runs.</summary>
internal sealed record RunSettings
{
    public int Frames { get; init; } = 3000;

    public int WarmUpFrames { get; init; } = 600;

    /// <summary>Off, the hosts run as fast as they can: every frame then sends a 204 and the opponent's pile up.</summary>
    public bool Paced { get; init; } = true;

    public int Level { get; init; } = 1;

    /// <summary>Frames between two punches of one fighter, as the server load sends a 205 every half second.</summary>
    public int PunchInterval { get; init; } = 30;

    public TimeSpan SetUpDeadline { get; init; } = TimeSpan.FromSeconds(30);
}
