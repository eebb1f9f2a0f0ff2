/*
 * Builds the whole scene from one call to Build, which sets the global render settings, adds
 * lights and camera, then lays out street, props, fighters and the UI panel. X runs along the
 * street, Y is up and Z grows away from the camera at z = -12; the road spans z -5.5 to 2.5 and
 * the far pavement 2.8 to 5.8. Street pieces are given one Street parent, while crates, barrels,
 * bins and fighters are root objects. Heights and depths are plain numbers repeated across
 * methods, so they must be kept in step by hand.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Scenes.RenderSandbox;

/// <summary>
/// A developer scene to judge the renderer by: a dusk street in depth layers (walkable road, kerb and
/// pavement, facades with lit windows and shop signs, a second row, a skyline fading into the sky), street
/// lamps, crates, barrels and bins, stand-in fighters guarding, walking, jabbing and kicking, and a panel of UI
/// widgets.
/// </summary>
public static class RenderSandboxScene
{
    public const string Name = "RenderSandbox";
    /// <summary>
    /// Equals the number of hand-placed entries in Cast's stage, so this count shows the staged
    /// figures and no generated ones.
    /// </summary>
    public const int DefaultFigures = 5;

    /// <summary>The street runs along x from -Length/2 to Length/2.</summary>
    public const float Length = 96f;

    /// <summary>
    /// With figures at zero or less the street is built without fighters, since Cast's loop then
    /// never runs.
    /// </summary>
    public static void Build(int figures)
    {
        Lighting();
        CameraRig();
        var street = new GameObject("Street").Transform;
        Ground(street);
        // Building returns how far to move along x, so the last front may reach past Length/2. The
        // step has to be positive or the loop would not end. The integer argument comes from x
        // alone: the first front, at -48, gets round(-350.4) = -350.
        for (var x = -Length / 2; x < Length / 2;)
            x += StreetBlocks.Building(street, x, (int)MathF.Round(x * 7.3f));
        StreetBlocks.BackRow(street, Length);
        StreetBlocks.Skyline(street, Length);
        // Lamps stand from x -44 to 44, nine in all; y 0.15 is the pavement's top.
        for (var x = -Length / 2 + 4; x < Length / 2; x += 11f)
            StreetBlocks.Lamp(street, new Vector3(x, 0.15f, 3.3f));
        Props();
        Cast(figures);
        ControlPanel.Build();
    }

    private static void Lighting()
    {
        var settings = RenderSettings.Current;
        settings.SkyTop = Palette.SkyTop;
        settings.SkyBottom = Palette.SkyBottom;
        settings.FogColor = Palette.SkyBottom;
        settings.Fog = true;
        // Fog begins at about the camera's distance to the fighters, so they stay nearly clear
        // while what lies behind them fades. It ends at 130, inside the camera's far plane of 200.
        settings.FogStartDistance = 12f;
        settings.FogEndDistance = 130f;
        settings.AmbientLight = Palette.Ambient;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = Palette.Sun;
        sun.Intensity = 1.05f;
        // The sun shines to the right, down and away from the camera. The weaker fill shines to
        // the left, so faces turned from the sun still get some cool light.
        sun.Transform.Rotation = Quaternion.LookRotation(new Vector3(0.8f, -0.45f, 0.4f));
        var fill = new GameObject("Fill").AddComponent<Light>();
        fill.Color = Palette.Fill;
        fill.Intensity = 0.35f;
        fill.Transform.Rotation = Quaternion.LookRotation(new Vector3(-0.6f, -0.3f, 0.4f));
    }

    private static void CameraRig()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 40f;
        view.NearClipPlane = 0.5f;
        view.FarClipPlane = 200f;
        camera.AddComponent<Engine.Audio.AudioListener>();
        camera.Transform.Position = new Vector3(0, 3.2f, -12f);
        // Reads the position set just above, so the order matters. The direction is (0, -1, 15), a
        // downward tilt of about 4 degrees.
        camera.Transform.Rotation = Quaternion.LookRotation(new Vector3(0, 2.2f, 3f) - camera.Transform.Position);
    }

    /// <summary>
    /// The long strips overrun the street by 20 at each end, while the repeated details stay within
    /// Length.
    /// </summary>
    private static void Ground(Transform street)
    {
        // The road top is y = 0; the pavement stands 0.15 above it behind the kerb.
        var road = Shapes.Block(street, "Road", new Vector3(0, -0.25f, -1.5f), new Vector3(Length + 40, 0.5f, 8f), Palette.Asphalt);
        // Only the road and the far pavement get colliders here; markings, gutter, kerbs and
        // bollards are purely visual.
        road.AddComponent<BoxCollider>();
        // Each flat layer tops out at its own height above the road (gutter 0.01, patches 0.012,
        // lane marks 0.02), which keeps overlapping faces from sharing a plane and flickering.
        Shapes.Block(street, "Gutter", new Vector3(0, 0.005f, 2.3f), new Vector3(Length + 40, 0.01f, 0.4f), Palette.Gutter);
        for (var x = -Length / 2; x < Length / 2; x += 4f)
            Shapes.Block(street, "Lane", new Vector3(x, 0.01f, -1.6f), new Vector3(1.8f, 0.02f, 0.14f), Palette.LaneMark);
        for (var x = -Length / 2 + 2.3f; x < Length / 2; x += 9.5f)
            Shapes.Block(street, "Patch", new Vector3(x, 0.006f, 0.6f), new Vector3(1.6f, 0.012f, 0.9f), Palette.AsphaltPatch);
        for (var x = -Length / 2 + 5.5f; x < Length / 2; x += 13f)
            Shapes.Add(street, "Manhole", PrimitiveType.Cylinder, new Vector3(x, 0.008f, 0.2f), new Vector3(0.9f, 0.008f, 0.9f), Palette.Manhole, isStatic: true);
        Shapes.Block(street, "Kerb", new Vector3(0, 0.08f, 2.65f), new Vector3(Length + 40, 0.16f, 0.3f), Palette.Kerb);
        var pavement = Shapes.Block(street, "Pavement", new Vector3(0, 0.075f, 4.3f), new Vector3(Length + 40, 0.15f, 3f), Palette.Pavement);
        pavement.AddComponent<BoxCollider>();
        for (var x = -Length / 2; x < Length / 2; x += 2.5f)
            Shapes.Block(street, "Seam", new Vector3(x, 0.155f, 4.3f), new Vector3(0.05f, 0.01f, 2.96f), Palette.PavementSeam);
        // The near kerb closes the frame at the bottom, with bollards for depth in front of the fighters.
        Shapes.Block(street, "NearKerb", new Vector3(0, 0.06f, -5.35f), new Vector3(Length + 40, 0.12f, 0.3f), Palette.Kerb);
        Shapes.Block(street, "NearPavement", new Vector3(0, 0.06f, -6.6f), new Vector3(Length + 40, 0.12f, 2.2f), Palette.PavementSeam);
        for (var x = -Length / 2 + 1.5f; x < Length / 2; x += 7f)
        {
            Shapes.Add(street, "Bollard", PrimitiveType.Cylinder, new Vector3(x, 0.5f, -5.8f), new Vector3(0.22f, 0.38f, 0.22f), Palette.Bollard, isStatic: true);
            // The band is 0.01 wider than the post, so it shows around it instead of being hidden
            // inside.
            Shapes.Add(street, "BollardBand", PrimitiveType.Cylinder, new Vector3(x, 0.72f, -5.8f), new Vector3(0.23f, 0.05f, 0.23f), Palette.BollardBand, isStatic: true);
        }
    }

    private static void Props()
    {
        Crate(new Vector3(-7.8f, 0, 1.2f), 0.9f, 8f);
        Crate(new Vector3(-6.9f, 0, 1.5f), 0.8f, -12f);
        // Its foot height of 0.9 is the size of the first crate, so it starts on top of that one;
        // resizing the first means moving this too.
        Crate(new Vector3(-7.4f, 0.9f, 1.35f), 0.7f, 20f);
        Crate(new Vector3(6.5f, 0, 1.6f), 0.85f, -5f);
        Barrel(new Vector3(7.6f, 0, 1.4f), Palette.Barrel);
        Barrel(new Vector3(-9.3f, 0, 1.7f), Palette.Barrel);
        Barrel(new Vector3(8.4f, 0, 1.9f), Color.FromHex("#3C7DC4"));
        Bin(new Vector3(-3.2f, 0.15f, 3.6f));
        Bin(new Vector3(10.5f, 0.15f, 3.6f));
        Crate(new Vector3(15f, 0, 1.2f), 0.9f, 30f);
        Barrel(new Vector3(-15f, 0, 1.5f), Palette.Barrel);
    }

    /// <summary>
    /// The foot is the centre of the base. The object sits half a size higher because its collider
    /// and parts are centred on it: size 0.9 on the road gives a centre at y 0.45.
    /// </summary>
    private static void Crate(Vector3 foot, float size, float yaw)
    {
        var crate = new GameObject("Crate");
        crate.Transform.Position = foot + new Vector3(0, size / 2, 0);
        crate.Transform.Rotation = Quaternion.Euler(0, yaw, 0);
        crate.AddComponent<Rigidbody>().Mass = 12f;
        crate.AddComponent<BoxCollider>().Size = new Vector3(size);
        var t = crate.Transform;
        // The body is 6% smaller than the collider, so the full-size slats stand out from it; the
        // brace, at 1.01 in depth, pokes just past the slats at front and back.
        Shapes.Add(t, "Body", PrimitiveType.Cube, Vector3.Zero, new Vector3(size * 0.94f), Palette.Crate);
        // Chunky frame slats on the front and the sides, lighter than the street so the crate reads as breakable.
        foreach (var y in new[] { -0.38f, 0.38f })
            Shapes.Add(t, "Slat", PrimitiveType.Cube, new Vector3(0, y * size, 0), new Vector3(size, size * 0.14f, size), Palette.CrateBand);
        Shapes.Add(t, "Brace", PrimitiveType.Cube, Vector3.Zero, new Vector3(size * 0.16f, size * 0.9f, size * 1.01f), Palette.CrateBand,
            rotation: Quaternion.Euler(0, 0, 42f));
    }

    private static void Barrel(Vector3 foot, Color color)
    {
        var barrel = new GameObject("Barrel");
        barrel.Transform.Position = foot + new Vector3(0, 0.5f, 0);
        barrel.AddComponent<Rigidbody>().Mass = 20f;
        // At height 1 around a centre raised by 0.5, the capsule touches the ground at the foot;
        // its radius is half the body's width of 0.68.
        var collider = barrel.AddComponent<CapsuleCollider>();
        collider.Radius = 0.34f;
        collider.Height = 1f;
        var t = barrel.Transform;
        Shapes.Add(t, "Body", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.68f, 0.5f, 0.68f), color);
        foreach (var y in new[] { -0.28f, 0.28f })
            Shapes.Add(t, "Ring", PrimitiveType.Cylinder, new Vector3(0, y, 0), new Vector3(0.72f, 0.04f, 0.72f), Palette.BarrelRing);
        Shapes.Add(t, "Lid", PrimitiveType.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.6f, 0.02f, 0.6f), Palette.BarrelRing);
    }

    /// <summary>
    /// Unlike crates and barrels, a bin gets no Rigidbody or collider, so its origin stays at the
    /// foot and its parts are offset upwards.
    /// </summary>
    private static void Bin(Vector3 foot)
    {
        var bin = new GameObject("Bin");
        bin.Transform.Position = foot;
        var t = bin.Transform;
        Shapes.Add(t, "Body", PrimitiveType.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.55f, 0.45f, 0.55f), Palette.Bin);
        Shapes.Add(t, "Lid", PrimitiveType.Cylinder, new Vector3(0, 0.93f, 0), new Vector3(0.6f, 0.04f, 0.6f), Palette.BinLid);
    }

    private static void Cast(int figures)
    {
        // The first five stage a scene: a sparring pair, a kicker, one on guard and one walking the strip.
        (float X, float Z, bool Right, FigureMove Move)[] stage =
        [
            (-2.2f, -0.6f, true, FigureMove.Jab),
            (-0.9f, -0.6f, false, FigureMove.Guard),
            (3.4f, 0.4f, false, FigureMove.Kick),
            (-4.6f, 0.9f, true, FigureMove.Guard),
            (1.2f, -2.4f, true, FigureMove.Walk),
        ];
        for (var i = 0; i < figures; i++)
        {
            var look = FigureLook.Cast[i % FigureLook.Cast.Length];
            // Figures beyond the stage are spread evenly from x -13 and stop short of 13: with 8
            // figures the three extras stand at -13, -4.33 and 4.33. Depth cycles between -2.6 and
            // 1.0, which is on the road; i = 5 gives 8.5 % 3.6 = 1.3, so z = -1.3. The modulus of
            // 4 matches the FigureMove values 0 to 3, so a new move needs a larger one to appear
            // among the extras.
            var (x, z, right, move) = i < stage.Length
                ? stage[i]
                : (-13f + (i - stage.Length) * 26f / Math.Max(1, figures - stage.Length), -2.6f + (i * 1.7f) % 3.6f, i % 2 == 0, (FigureMove)(i % 4));
            // The phase differs per figure, so two with the same move need not run in step.
            StandInFigure.Build(look, new Vector3(x, 0, z), right, move, i * 0.37f);
        }
    }
}
