using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Game.Content.Sandbox;
using Brawlmoor.Game.Content.Scenery;

namespace Brawlmoor.Scenes.RenderSandbox;

/// <summary>
/// A developer scene to judge the renderer by: the game's dusk street seen from a fixed camera, stand-in
/// fighters guarding, walking, jabbing and kicking, and the panel of UI widgets.
/// </summary>
public static class RenderSandboxScene
{
    public const string Name = "RenderSandbox";
    public const string Subtitle = "Render sandbox: a dusk street";
    public const int DefaultFigures = 5;

    public static void Build(int figures)
    {
        DuskStreet.Build(Quaternion.Identity);
        CameraRig();
        Cast(figures);
        ControlPanel.Build(Subtitle);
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
        camera.Transform.Rotation = Quaternion.LookRotation(new Vector3(0, 2.2f, 3f) - camera.Transform.Position);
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
            var (x, z, right, move) = i < stage.Length
                ? stage[i]
                : (-13f + (i - stage.Length) * 26f / Math.Max(1, figures - stage.Length), -2.6f + (i * 1.7f) % 3.6f, i % 2 == 0, (FigureMove)(i % 4));
            StandInFigure.Build(look, new Vector3(x, 0, z), right, move, i * 0.37f);
        }
    }
}
