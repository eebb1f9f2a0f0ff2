using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Game.Content.Scenery;

namespace Brawlmoor.Game.Content.Levels;

/// <summary>
/// A street's look: sky, fog and light, the colours of its ground, kerb, facades, windows and skyline, the kind
/// of place it is and the colours of its signs.
/// </summary>
public sealed record LevelTheme
{
    public required string Name { get; init; }

    public required Color SkyTop { get; init; }

    public required Color SkyBottom { get; init; }

    public required Color Fog { get; init; }

    public required Color Ambient { get; init; }

    public required Color Ground { get; init; }

    public required Color Kerb { get; init; }

    public required Color Facade { get; init; }

    public required Color Window { get; init; }

    public required Color Skyline { get; init; }

    public required Color Accent { get; init; }

    public StreetKind Kind { get; init; } = StreetKind.Shops;

    /// <summary>Neon, shutters, goods and posters; the accent when empty.</summary>
    public IReadOnlyList<Color> Signs { get; init; } = [];

    public bool Rain { get; init; }

    /// <summary>One window in this many is lit.</summary>
    public int LitEvery { get; init; } = 3;
}
