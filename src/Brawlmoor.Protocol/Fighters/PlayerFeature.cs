namespace Brawlmoor.Protocol.Fighters;

/// <summary>One fighter's walking speed, jump force and single-player hit points.</summary>
public sealed class PlayerFeature
{
    public float walk { get; init; }

    public float jump { get; init; }

    public float hp { get; init; }

    public float power => (walk + jump + hp) / 3f;
}
