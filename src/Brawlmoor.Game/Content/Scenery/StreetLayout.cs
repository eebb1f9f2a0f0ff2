namespace Brawlmoor.Game.Content.Scenery;

/// <summary>
/// Where a street's scenery goes, in the street's own frame (camera on the -z side, the far kerb at
/// <see cref="StreetDressing.FarKerb"/>): the stretch along x, the road's near edge and the holes cut into
/// its front part.
/// </summary>
public sealed record StreetLayout(float Start, float End)
{
    /// <summary>z of the road's near edge, where the near kerb stands.</summary>
    public float NearEdge { get; init; } = -5.2f;

    /// <summary>z from which a hole runs to the near edge.</summary>
    public float HoleBack { get; init; } = -2f;

    /// <summary>Stretches of x (From &lt; To) where the front of the road is open.</summary>
    public IReadOnlyList<(float From, float To)> Holes { get; init; } = [];

    /// <summary>Bollards along the near kerb, where they stand below the camera's view.</summary>
    public bool Bollards { get; init; }

    /// <summary>
    /// Whether the scenery lays the road, the far kerb and a pavement fighters can stand on; otherwise the
    /// road and its kerb are someone else's and only the pavement behind <see cref="PavementFrom"/> is drawn.
    /// </summary>
    public bool OwnGround { get; init; }

    /// <summary>z where the pavement slab starts.</summary>
    public float PavementFrom { get; init; } = StreetDressing.FarKerb + 0.3f;

    /// <summary>Height of the pavement's top, which the buildings and lamps stand on.</summary>
    public float PavementTop { get; init; } = 0.15f;

    public bool InHole(float x, float margin = 0f)
    {
        foreach (var (from, to) in Holes)
        {
            if (x > from - margin && x < to + margin)
                return true;
        }
        return false;
    }
}
