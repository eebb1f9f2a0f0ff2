using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Game.Content.Scenery;

/// <summary>
/// One street's look for the scenery builder: its kind of frontage, sky, fog and light, and the colours of its
/// ground, buildings, windows, signs and lamps. The defaults are the dusk street.
/// </summary>
public sealed record StreetStyle
{
    public StreetKind Kind { get; init; } = StreetKind.Shops;

    public Color SkyTop { get; init; } = StreetPalette.SkyTop;
    public Color SkyBottom { get; init; } = StreetPalette.SkyBottom;
    public Color Fog { get; init; } = StreetPalette.SkyBottom;
    public float FogStart { get; init; } = 12f;
    public float FogEnd { get; init; } = 130f;
    public Color Ambient { get; init; } = StreetPalette.Ambient;
    public Color Sun { get; init; } = StreetPalette.Sun;
    public float SunIntensity { get; init; } = 1.05f;
    public Color Fill { get; init; } = StreetPalette.Fill;

    public Color Asphalt { get; init; } = StreetPalette.Asphalt;
    public Color AsphaltPatch { get; init; } = StreetPalette.AsphaltPatch;
    public Color LaneMark { get; init; } = StreetPalette.LaneMark;
    public Color Kerb { get; init; } = StreetPalette.Kerb;
    public Color Pavement { get; init; } = StreetPalette.Pavement;
    public Color PavementSeam { get; init; } = StreetPalette.PavementSeam;
    public Color Gutter { get; init; } = StreetPalette.Gutter;

    /// <summary>Rain falls over the street.</summary>
    public bool Rain { get; init; }

    /// <summary>Lane lines, patches and manholes: a road's; a platform or a roof has none.</summary>
    public bool RoadMarkings { get; init; } = true;

    public IReadOnlyList<Color> Facades { get; init; } = StreetPalette.Facades;
    public Color Trim { get; init; } = StreetPalette.Trim;
    public Color DarkTrim { get; init; } = StreetPalette.DarkTrim;
    public Color WindowDark { get; init; } = StreetPalette.WindowDark;
    public Color WindowLit { get; init; } = StreetPalette.WindowLit;
    public Color WindowGlow { get; init; } = StreetPalette.WindowGlow;

    /// <summary>One window in this many is lit.</summary>
    public int LitEvery { get; init; } = 3;

    public Color Door { get; init; } = StreetPalette.Door;
    public IReadOnlyList<Color> Awnings { get; init; } = [StreetPalette.Awning, StreetPalette.AwningAlt, StreetPalette.AwningGold];
    public IReadOnlyList<Color> Neons { get; init; } = [StreetPalette.NeonPink, StreetPalette.NeonCyan];

    /// <summary>The street's own colour: hazard paint, edge lines, signal lights.</summary>
    public Color Accent { get; init; } = StreetPalette.AwningGold;

    public Color Skyline { get; init; } = StreetPalette.Skyline;
    public Color SkylineFar { get; init; } = StreetPalette.SkylineFar;
    public Color SkylineWindow { get; init; } = StreetPalette.SkylineWindow;
    public Color LampPole { get; init; } = StreetPalette.LampPole;
    public Color LampLight { get; init; } = StreetPalette.LampLight;
}
