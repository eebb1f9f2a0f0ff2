using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Game.Content.Levels;

/// <summary>A street's look: sky, fog and light, and the colours of its ground, kerb, facades, windows and skyline.</summary>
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
    Color Accent);
