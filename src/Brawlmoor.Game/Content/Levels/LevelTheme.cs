using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Game.Content.Scenery;

namespace Brawlmoor.Game.Content.Levels;

/// <summary>
/// A street's look: sky, fog and light, the colours of its ground, kerb, facades, windows and skyline, the kind
/// of place it is and the colours of its signs.
/// </summary>
public sealed record LevelTheme(
    string Name,
    Color SkyTop,
    Color SkyBottom,
    Color Fog,
    Color Ambient,
    Color Ground,
    Color Kerb,
    Color Facade,
    Color Window,
    Color Skyline,
    Color Accent)
{
    public StreetKind Kind { get; init; } = StreetKind.Shops;

    /// <summary>Neon, shutters, goods and posters; the accent when empty.</summary>
    public IReadOnlyList<Color> Signs { get; init; } = [];

    public bool Rain { get; init; }

    /// <summary>One window in this many is lit.</summary>
    public int LitEvery { get; init; } = 3;
}
