/*
 * Holds the fixed palettes that a level's theme can point to, one shared LevelTheme instance per
 * street kind, built once when the class is initialised. LevelScenery.Style derives the whole
 * scenery palette from these few colours by blending and brightening, while StreetGeometry paints
 * the walkable ground and kerb straight from Ground and Kerb. Changing one value here therefore
 * shifts several surfaces at once. No theme reads another, so their order is free.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Game.Content.Scenery;

namespace Brawlmoor.Game.Content.Levels;

/// <summary>The ten streets' looks, darker and less saturated than the fighters, each with its own sky and accent.</summary>
public static class LevelThemes
{
    /// <summary>
    /// Window also feeds the glow, lamps and sun. The glow is Window times 0.7, here (0.7, 0.546,
    /// 0.28), so it stays dimmer than the lit pane.
    /// </summary>
    public static LevelTheme Harbour { get; } = new()
    {
        Name = "Harbour at dusk",
        SkyTop = C(0.2f, 0.22f, 0.42f),
        SkyBottom = C(0.95f, 0.55f, 0.35f),
        Fog = C(0.7f, 0.48f, 0.42f),
        Ambient = C(0.42f, 0.36f, 0.4f),
        Ground = C(0.3f, 0.29f, 0.3f),
        Kerb = C(0.45f, 0.43f, 0.42f),
        Facade = C(0.32f, 0.26f, 0.24f),
        Window = C(1f, 0.78f, 0.4f),
        Skyline = C(0.16f, 0.14f, 0.22f),
        Accent = C(1f, 0.55f, 0.2f),
        Kind = StreetKind.Harbour,
        Signs = [Color.FromHex("#FF6A3D"), Color.FromHex("#3FB8C8"), Color.FromHex("#F2C14E")],
        LitEvery = 3,
    };

    /// <summary>
    /// Each sign colour adds an awning colour after the one made from the accent, so four signs
    /// give five awnings. LitEvery 2 lights one window in two.
    /// </summary>
    public static LevelTheme NightMarket { get; } = new()
    {
        Name = "Night market",
        SkyTop = C(0.05f, 0.05f, 0.14f),
        SkyBottom = C(0.3f, 0.12f, 0.25f),
        Fog = C(0.25f, 0.12f, 0.22f),
        Ambient = C(0.3f, 0.25f, 0.35f),
        Ground = C(0.3f, 0.27f, 0.3f),
        Kerb = C(0.42f, 0.36f, 0.38f),
        Facade = C(0.3f, 0.16f, 0.18f),
        Window = C(1f, 0.4f, 0.35f),
        Skyline = C(0.09f, 0.06f, 0.12f),
        Accent = C(1f, 0.3f, 0.45f),
        Kind = StreetKind.Market,
        Signs = [Color.FromHex("#FF4F7A"), Color.FromHex("#FFB23F"), Color.FromHex("#6CE0FF"), Color.FromHex("#B46CFF")],
        LitEvery = 2,
    };

    /// <summary>
    /// The Subway kind drops the road markings and ends the fog at 60 instead of 120. The yellow
    /// kerb also tints the pavement, which lies 45% of the way from Kerb to Ground: red goes from
    /// 0.75 to 0.561, blue from 0.2 to 0.245.
    /// </summary>
    public static LevelTheme Subway { get; } = new()
    {
        Name = "Subway platform",
        SkyTop = C(0.12f, 0.13f, 0.12f),
        SkyBottom = C(0.3f, 0.32f, 0.28f),
        Fog = C(0.26f, 0.28f, 0.24f),
        Ambient = C(0.38f, 0.4f, 0.36f),
        Ground = C(0.33f, 0.33f, 0.3f),
        Kerb = C(0.75f, 0.68f, 0.2f),
        Facade = C(0.4f, 0.42f, 0.38f),
        Window = C(0.85f, 0.95f, 0.8f),
        Skyline = C(0.14f, 0.15f, 0.13f),
        Accent = C(0.95f, 0.85f, 0.2f),
        Kind = StreetKind.Subway,
        Signs = [Color.FromHex("#3FA7FF"), Color.FromHex("#FF5A4A"), Color.FromHex("#9BE870")],
        LitEvery = 3,
    };

    /// <summary>
    /// The one theme that sets Rain; the others keep the default of false. Its kind also drops the
    /// road markings, as the subway's does, but the fog still ends at 120.
    /// </summary>
    public static LevelTheme Rooftops { get; } = new()
    {
        Name = "Rooftops in rain",
        SkyTop = C(0.16f, 0.19f, 0.24f),
        SkyBottom = C(0.4f, 0.45f, 0.5f),
        Fog = C(0.38f, 0.42f, 0.48f),
        Ambient = C(0.34f, 0.37f, 0.42f),
        Ground = C(0.24f, 0.26f, 0.29f),
        Kerb = C(0.36f, 0.38f, 0.4f),
        Facade = C(0.27f, 0.29f, 0.33f),
        Window = C(0.7f, 0.85f, 1f),
        Skyline = C(0.18f, 0.2f, 0.25f),
        Accent = C(0.4f, 0.75f, 1f),
        Kind = StreetKind.Rooftops,
        Rain = true,
        Signs = [Color.FromHex("#4FC3FF"), Color.FromHex("#FF8A5C")],
        LitEvery = 3,
    };

    /// <summary>
    /// The accent is blended 22% into the second facade colour and 30% into the skyline's windows,
    /// so a stronger orange here warms the buildings as well as the signs' surroundings.
    /// </summary>
    public static LevelTheme Factory { get; } = new()
    {
        Name = "Factory yard",
        SkyTop = C(0.3f, 0.22f, 0.16f),
        SkyBottom = C(0.78f, 0.55f, 0.3f),
        Fog = C(0.6f, 0.45f, 0.3f),
        Ambient = C(0.42f, 0.36f, 0.3f),
        Ground = C(0.3f, 0.27f, 0.24f),
        Kerb = C(0.42f, 0.38f, 0.3f),
        Facade = C(0.38f, 0.26f, 0.2f),
        Window = C(1f, 0.65f, 0.25f),
        Skyline = C(0.2f, 0.15f, 0.12f),
        Accent = C(1f, 0.5f, 0.1f),
        Kind = StreetKind.Factory,
        Signs = [Color.FromHex("#FF8A1F"), Color.FromHex("#D8D0B8")],
        LitEvery = 2,
    };

    /// <summary>
    /// Lamp light is Window moved 35% toward white, which pales this cyan: red rises from 0.3 to
    /// 0.545 while green stays at 1.
    /// </summary>
    public static LevelTheme Neon { get; } = new()
    {
        Name = "Neon downtown",
        SkyTop = C(0.06f, 0.02f, 0.16f),
        SkyBottom = C(0.35f, 0.1f, 0.45f),
        Fog = C(0.22f, 0.08f, 0.3f),
        Ambient = C(0.3f, 0.24f, 0.4f),
        Ground = C(0.28f, 0.27f, 0.34f),
        Kerb = C(0.38f, 0.36f, 0.45f),
        Facade = C(0.2f, 0.18f, 0.28f),
        Window = C(0.3f, 1f, 0.95f),
        Skyline = C(0.08f, 0.05f, 0.14f),
        Accent = C(0.2f, 1f, 0.9f),
        Kind = StreetKind.Neon,
        Signs = [Color.FromHex("#FF3FD0"), Color.FromHex("#3FFFE8"), Color.FromHex("#FFE24A"), Color.FromHex("#7A5CFF")],
        LitEvery = 2,
    };

    /// <summary>
    /// Facades are brightened by 1.3, and the fourth variant by 1.3 again. The red of 0.5 becomes
    /// 0.65 and then 0.845. A channel above about 0.59 would reach the cap of 1 in that variant and
    /// shift the hue.
    /// </summary>
    public static LevelTheme OldTown { get; } = new()
    {
        Name = "Old town alley",
        SkyTop = C(0.25f, 0.3f, 0.4f),
        SkyBottom = C(0.8f, 0.75f, 0.6f),
        Fog = C(0.62f, 0.6f, 0.52f),
        Ambient = C(0.44f, 0.42f, 0.38f),
        Ground = C(0.36f, 0.32f, 0.28f),
        Kerb = C(0.48f, 0.44f, 0.38f),
        Facade = C(0.5f, 0.38f, 0.3f),
        Window = C(1f, 0.85f, 0.55f),
        Skyline = C(0.24f, 0.22f, 0.24f),
        Accent = C(0.85f, 0.35f, 0.2f),
        Kind = StreetKind.OldTown,
        Signs = [Color.FromHex("#3F7A5A"), Color.FromHex("#2F5F8A"), Color.FromHex("#8A3A2F")],
        LitEvery = 2,
    };

    /// <summary>
    /// Ground also sets the pit floors, at 0.3 of its brightness: (0.38, 0.34, 0.28) becomes
    /// (0.114, 0.102, 0.084). A darker ground makes the pits darker still.
    /// </summary>
    public static LevelTheme Construction { get; } = new()
    {
        Name = "Construction site",
        SkyTop = C(0.35f, 0.5f, 0.7f),
        SkyBottom = C(0.85f, 0.8f, 0.65f),
        Fog = C(0.7f, 0.7f, 0.65f),
        Ambient = C(0.48f, 0.47f, 0.45f),
        Ground = C(0.38f, 0.34f, 0.28f),
        Kerb = C(0.55f, 0.5f, 0.4f),
        Facade = C(0.45f, 0.44f, 0.42f),
        Window = C(0.95f, 0.8f, 0.3f),
        Skyline = C(0.3f, 0.32f, 0.36f),
        Accent = C(1f, 0.75f, 0.05f),
        Kind = StreetKind.Construction,
        Signs = [Color.FromHex("#3F8AE0"), Color.FromHex("#E05A3F"), Color.FromHex("#F2F2E8")],
        LitEvery = 3,
    };

    /// <summary>
    /// The sun's colour is Window moved 45% toward white, here about (0.97, 0.78, 0.64), so a new
    /// window colour tints the light on the whole street too.
    /// </summary>
    public static LevelTheme RailYard { get; } = new()
    {
        Name = "Rail yard",
        SkyTop = C(0.18f, 0.16f, 0.2f),
        SkyBottom = C(0.55f, 0.42f, 0.38f),
        Fog = C(0.45f, 0.36f, 0.34f),
        Ambient = C(0.38f, 0.34f, 0.34f),
        Ground = C(0.28f, 0.25f, 0.23f),
        Kerb = C(0.4f, 0.34f, 0.3f),
        Facade = C(0.34f, 0.28f, 0.26f),
        Window = C(0.95f, 0.6f, 0.35f),
        Skyline = C(0.14f, 0.12f, 0.14f),
        Accent = C(0.85f, 0.25f, 0.15f),
        Kind = StreetKind.RailYard,
        Signs = [Color.FromHex("#3F6A8A"), Color.FromHex("#8A6A3F")],
        LitEvery = 3,
    };

    /// <summary>
    /// The far skyline is Skyline moved 35% toward Fog, so red only goes from 0.05 to 0.0675. With
    /// values this close, bringing Fog nearer to Skyline would make the two layers merge.
    /// </summary>
    public static LevelTheme Tower { get; } = new()
    {
        Name = "Tower at night",
        SkyTop = C(0.02f, 0.02f, 0.06f),
        SkyBottom = C(0.12f, 0.1f, 0.22f),
        Fog = C(0.1f, 0.08f, 0.16f),
        Ambient = C(0.26f, 0.24f, 0.32f),
        Ground = C(0.27f, 0.27f, 0.33f),
        Kerb = C(0.4f, 0.38f, 0.47f),
        Facade = C(0.16f, 0.16f, 0.22f),
        Window = C(0.75f, 0.6f, 1f),
        Skyline = C(0.05f, 0.05f, 0.09f),
        Accent = C(0.7f, 0.45f, 1f),
        Kind = StreetKind.Tower,
        Signs = [Color.FromHex("#B48CFF"), Color.FromHex("#5CC8FF")],
        LitEvery = 2,
    };

    /// <summary>
    /// Keeps the palettes short. Channels are fractions from 0 to 1, unlike the hex strings used
    /// for the signs.
    /// </summary>
    private static Color C(float r, float g, float b) => new(r, g, b);
}
