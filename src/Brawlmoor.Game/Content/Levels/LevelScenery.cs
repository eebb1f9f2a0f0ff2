using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Scenery;

namespace Brawlmoor.Game.Content.Levels;

/// <summary>
/// Dresses a level's street with the scenery builder in its theme, over the whole length and with its gaps
/// open: sky, fog and light, kerbs and markings, the frontage of its kind, the far layers. Only visuals: no
/// collider, so the walkable strip, its walls and its gaps stay exactly as the street geometry makes them.
/// </summary>
public static class LevelScenery
{
    /// <summary>The scenery's frame is turned half round (the camera looks from +z) and set back so its far kerb meets the strip's back edge.</summary>
    private const float SetBack = StreetDressing.FarKerb - StreetGeometry.HalfDepth;

    private const float Margin = 8f;

    public static void Build(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var root = new GameObject("Scenery");
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        root.Transform.Position = new Vector3(0f, 0f, SetBack);
        StreetDressing.Build(root.Transform, Style(level.Theme), Layout(level));
    }

    /// <summary>The street's frame runs along -x of the level's: a gap from X toward −x is a hole from −X toward +x.</summary>
    public static StreetLayout Layout(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new StreetLayout(-Margin, level.Length + Margin)
        {
            NearEdge = Local(StreetGeometry.HalfDepth + 1f),
            HoleBack = Local(StreetGeometry.GapBackZ),
            Holes = [.. level.Gaps.Select(g => (-g.X, -g.X + g.Width))],
            PavementFrom = Local(-StreetGeometry.HalfDepth - StreetGeometry.KerbDepth),
            PavementTop = StreetGeometry.KerbHeight,
        };
    }

    /// <summary>The theme's colours spread over everything the scenery paints.</summary>
    public static StreetStyle Style(LevelTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var white = Color.White;
        var signs = theme.Signs.Count > 0 ? theme.Signs : [theme.Accent];
        var pavement = Color.Lerp(theme.Kerb, theme.Ground, 0.45f);
        var facade = Lift(theme.Facade, 1.3f);
        return new StreetStyle
        {
            Kind = theme.Kind,
            Rain = theme.Rain,
            RoadMarkings = theme.Kind is not (StreetKind.Subway or StreetKind.Rooftops),
            SkyTop = theme.SkyTop,
            SkyBottom = theme.SkyBottom,
            Fog = theme.Fog,
            FogStart = 14f,
            FogEnd = theme.Kind == StreetKind.Subway ? 60f : 120f,
            Ambient = theme.Ambient,
            Sun = Color.Lerp(theme.Window, white, 0.45f),
            Fill = Color.Lerp(theme.SkyTop, theme.Ambient, 0.4f),
            Asphalt = theme.Ground,
            AsphaltPatch = Lift(theme.Ground, 1.15f),
            LaneMark = Color.Lerp(theme.Kerb, white, 0.55f),
            Kerb = theme.Kerb,
            Pavement = pavement,
            PavementSeam = Lift(pavement, 0.82f),
            Gutter = Lift(theme.Ground, 0.7f),
            Facades = [facade, Color.Lerp(facade, theme.Accent, 0.22f), Color.Lerp(facade, theme.Kerb, 0.5f), Lift(facade, 1.3f), Color.Lerp(facade, theme.SkyBottom, 0.3f)],
            Trim = Color.Lerp(theme.Kerb, white, 0.35f),
            DarkTrim = Color.Lerp(theme.Skyline, Color.Black, 0.2f),
            WindowDark = Color.Lerp(theme.Skyline, theme.SkyTop, 0.5f),
            WindowLit = theme.Window,
            WindowGlow = Lift(theme.Window, 0.7f),
            LitEvery = theme.LitEvery,
            Door = Color.Lerp(theme.Facade, Color.Black, 0.4f),
            Awnings = [Lift(theme.Accent, 0.8f), .. signs.Select(s => Lift(s, 0.75f))],
            Neons = signs,
            Accent = theme.Accent,
            Skyline = theme.Skyline,
            SkylineFar = Color.Lerp(theme.Skyline, theme.Fog, 0.35f),
            SkylineWindow = Color.Lerp(theme.Window, theme.Accent, 0.3f),
            LampPole = Color.Lerp(theme.Skyline, Color.Black, 0.3f),
            LampLight = Color.Lerp(theme.Window, white, 0.35f),
        };
    }

    private static float Local(float z) => -(z - SetBack);

    /// <summary>Scales a colour's brightness and keeps it opaque.</summary>
    private static Color Lift(Color c, float k) => new(MathF.Min(c.R * k, 1f), MathF.Min(c.G * k, 1f), MathF.Min(c.B * k, 1f));
}
