using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Game.Content.Scenery;

namespace Brawlmoor.Game.Content.Levels;

/// <summary>The ten streets' looks, darker and less saturated than the fighters, each with its own sky and accent.</summary>
public static class LevelThemes
{
    public static LevelTheme Harbour { get; } = new("Harbour at dusk",
        C(0.2f, 0.22f, 0.42f), C(0.95f, 0.55f, 0.35f), C(0.7f, 0.48f, 0.42f), C(0.42f, 0.36f, 0.4f),
        C(0.3f, 0.29f, 0.3f), C(0.45f, 0.43f, 0.42f), C(0.32f, 0.26f, 0.24f), C(1f, 0.78f, 0.4f), C(0.16f, 0.14f, 0.22f), C(1f, 0.55f, 0.2f))
    {
        Kind = StreetKind.Harbour,
        Signs = [Color.FromHex("#FF6A3D"), Color.FromHex("#3FB8C8"), Color.FromHex("#F2C14E")],
        LitEvery = 3,
    };

    public static LevelTheme NightMarket { get; } = new("Night market",
        C(0.05f, 0.05f, 0.14f), C(0.3f, 0.12f, 0.25f), C(0.25f, 0.12f, 0.22f), C(0.3f, 0.25f, 0.35f),
        C(0.3f, 0.27f, 0.3f), C(0.42f, 0.36f, 0.38f), C(0.3f, 0.16f, 0.18f), C(1f, 0.4f, 0.35f), C(0.09f, 0.06f, 0.12f), C(1f, 0.3f, 0.45f))
    {
        Kind = StreetKind.Market,
        Signs = [Color.FromHex("#FF4F7A"), Color.FromHex("#FFB23F"), Color.FromHex("#6CE0FF"), Color.FromHex("#B46CFF")],
        LitEvery = 2,
    };

    public static LevelTheme Subway { get; } = new("Subway platform",
        C(0.12f, 0.13f, 0.12f), C(0.3f, 0.32f, 0.28f), C(0.26f, 0.28f, 0.24f), C(0.38f, 0.4f, 0.36f),
        C(0.33f, 0.33f, 0.3f), C(0.75f, 0.68f, 0.2f), C(0.4f, 0.42f, 0.38f), C(0.85f, 0.95f, 0.8f), C(0.14f, 0.15f, 0.13f), C(0.95f, 0.85f, 0.2f))
    {
        Kind = StreetKind.Subway,
        Signs = [Color.FromHex("#3FA7FF"), Color.FromHex("#FF5A4A"), Color.FromHex("#9BE870")],
        LitEvery = 3,
    };

    public static LevelTheme Rooftops { get; } = new("Rooftops in rain",
        C(0.16f, 0.19f, 0.24f), C(0.4f, 0.45f, 0.5f), C(0.38f, 0.42f, 0.48f), C(0.34f, 0.37f, 0.42f),
        C(0.24f, 0.26f, 0.29f), C(0.36f, 0.38f, 0.4f), C(0.27f, 0.29f, 0.33f), C(0.7f, 0.85f, 1f), C(0.18f, 0.2f, 0.25f), C(0.4f, 0.75f, 1f))
    {
        Kind = StreetKind.Rooftops,
        Rain = true,
        Signs = [Color.FromHex("#4FC3FF"), Color.FromHex("#FF8A5C")],
        LitEvery = 3,
    };

    public static LevelTheme Factory { get; } = new("Factory yard",
        C(0.3f, 0.22f, 0.16f), C(0.78f, 0.55f, 0.3f), C(0.6f, 0.45f, 0.3f), C(0.42f, 0.36f, 0.3f),
        C(0.3f, 0.27f, 0.24f), C(0.42f, 0.38f, 0.3f), C(0.38f, 0.26f, 0.2f), C(1f, 0.65f, 0.25f), C(0.2f, 0.15f, 0.12f), C(1f, 0.5f, 0.1f))
    {
        Kind = StreetKind.Factory,
        Signs = [Color.FromHex("#FF8A1F"), Color.FromHex("#D8D0B8")],
        LitEvery = 2,
    };

    public static LevelTheme Neon { get; } = new("Neon downtown",
        C(0.06f, 0.02f, 0.16f), C(0.35f, 0.1f, 0.45f), C(0.22f, 0.08f, 0.3f), C(0.3f, 0.24f, 0.4f),
        C(0.28f, 0.27f, 0.34f), C(0.38f, 0.36f, 0.45f), C(0.2f, 0.18f, 0.28f), C(0.3f, 1f, 0.95f), C(0.08f, 0.05f, 0.14f), C(0.2f, 1f, 0.9f))
    {
        Kind = StreetKind.Neon,
        Signs = [Color.FromHex("#FF3FD0"), Color.FromHex("#3FFFE8"), Color.FromHex("#FFE24A"), Color.FromHex("#7A5CFF")],
        LitEvery = 2,
    };

    public static LevelTheme OldTown { get; } = new("Old town alley",
        C(0.25f, 0.3f, 0.4f), C(0.8f, 0.75f, 0.6f), C(0.62f, 0.6f, 0.52f), C(0.44f, 0.42f, 0.38f),
        C(0.36f, 0.32f, 0.28f), C(0.48f, 0.44f, 0.38f), C(0.5f, 0.38f, 0.3f), C(1f, 0.85f, 0.55f), C(0.24f, 0.22f, 0.24f), C(0.85f, 0.35f, 0.2f))
    {
        Kind = StreetKind.OldTown,
        Signs = [Color.FromHex("#3F7A5A"), Color.FromHex("#2F5F8A"), Color.FromHex("#8A3A2F")],
        LitEvery = 2,
    };

    public static LevelTheme Construction { get; } = new("Construction site",
        C(0.35f, 0.5f, 0.7f), C(0.85f, 0.8f, 0.65f), C(0.7f, 0.7f, 0.65f), C(0.48f, 0.47f, 0.45f),
        C(0.38f, 0.34f, 0.28f), C(0.55f, 0.5f, 0.4f), C(0.45f, 0.44f, 0.42f), C(0.95f, 0.8f, 0.3f), C(0.3f, 0.32f, 0.36f), C(1f, 0.75f, 0.05f))
    {
        Kind = StreetKind.Construction,
        Signs = [Color.FromHex("#3F8AE0"), Color.FromHex("#E05A3F"), Color.FromHex("#F2F2E8")],
        LitEvery = 3,
    };

    public static LevelTheme RailYard { get; } = new("Rail yard",
        C(0.18f, 0.16f, 0.2f), C(0.55f, 0.42f, 0.38f), C(0.45f, 0.36f, 0.34f), C(0.38f, 0.34f, 0.34f),
        C(0.28f, 0.25f, 0.23f), C(0.4f, 0.34f, 0.3f), C(0.34f, 0.28f, 0.26f), C(0.95f, 0.6f, 0.35f), C(0.14f, 0.12f, 0.14f), C(0.85f, 0.25f, 0.15f))
    {
        Kind = StreetKind.RailYard,
        Signs = [Color.FromHex("#3F6A8A"), Color.FromHex("#8A6A3F")],
        LitEvery = 3,
    };

    public static LevelTheme Tower { get; } = new("Tower at night",
        C(0.02f, 0.02f, 0.06f), C(0.12f, 0.1f, 0.22f), C(0.1f, 0.08f, 0.16f), C(0.26f, 0.24f, 0.32f),
        C(0.27f, 0.27f, 0.33f), C(0.4f, 0.38f, 0.47f), C(0.16f, 0.16f, 0.22f), C(0.75f, 0.6f, 1f), C(0.05f, 0.05f, 0.09f), C(0.7f, 0.45f, 1f))
    {
        Kind = StreetKind.Tower,
        Signs = [Color.FromHex("#B48CFF"), Color.FromHex("#5CC8FF")],
        LitEvery = 2,
    };

    private static Color C(float r, float g, float b) => new(r, g, b);
}
