using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Game.Content.CameraRig;
using Brawlmoor.Game.Content.Controls;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Stage;

namespace Brawlmoor.Game.Content.Sandbox;

/// <summary>
/// "Sandbox": a short stretch of street with the chosen fighter, the camera rig, the controls and three
/// sparring partners (one of them punches back), for trying every move.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>Half the walkable length of the street; the camera stops this much short of its ends.</summary>
    private const float HalfLength = 14f;

    private const float HalfDepth = 3f;

    public static void Register(GameHost host) => host.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        RenderSettings.Current.SkyTop = new Color(0.16f, 0.2f, 0.36f);
        RenderSettings.Current.SkyBottom = new Color(0.75f, 0.5f, 0.45f);
        RenderSettings.Current.FogColor = new Color(0.55f, 0.45f, 0.5f);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);

        Block("Street", new Vector3(0f, -0.25f, 0f), new Vector3(HalfLength * 2f + 6f, 0.5f, HalfDepth * 2f + 2f), new Color(0.32f, 0.32f, 0.35f), GameLayers.Environment);
        Block("Kerb", new Vector3(0f, 0.1f, -HalfDepth - 0.6f), new Vector3(HalfLength * 2f + 6f, 0.2f, 1.2f), new Color(0.5f, 0.5f, 0.52f), GameLayers.Environment);
        Block("Facades", new Vector3(0f, 3f, -HalfDepth - 1.7f), new Vector3(HalfLength * 2f + 6f, 6f, 1f), new Color(0.35f, 0.24f, 0.26f), 0);
        for (var i = -3; i <= 3; i++)
            Block("Window", new Vector3(i * 4.5f, 3.2f, -HalfDepth - 1.15f), new Vector3(1.6f, 1.8f, 0.1f), new Color(0.95f, 0.75f, 0.35f), 0, glow: true);
        // Invisible kerbs in front and behind keep the fighters on the walkable strip.
        Wall(new Vector3(0f, 1f, HalfDepth + 0.25f));
        Wall(new Vector3(0f, 1f, -HalfDepth - 0.25f));

        new GameObject("GameManager").AddComponent<GameManager>().HitLayerMaskForOnline = LayerMask.GetMask("Player");
        Place(FighterTemplates.Name(Math.Clamp(GameManager.SelectedCharacterID, 0, 6)), Vector3.Zero);
        var partner = (GameManager.SelectedCharacterID + 1) % 7;
        Place(SparringTargetTemplate.Create(partner, counterPunch: false), new Vector3(-2.2f, 0f, 0.4f), Quaternion.Identity);
        Place(SparringTargetTemplate.Create((partner + 2) % 7, counterPunch: true), new Vector3(-5f, 0f, -1f), Quaternion.Identity);
        // The third one stands behind the fighter, facing it.
        Place(SparringTargetTemplate.Create((partner + 4) % 7, counterPunch: false), new Vector3(3.5f, 0f, -0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));

        Place(CameraRigTemplate.Name, Vector3.Zero);
        Place(InputManagerTemplate.Name, Vector3.Zero);
        var controls = EngineObject.Instantiate(Resources.Load<Template>(TouchControlsTemplate.Name)!);
        var screens = new GameObject("UI").AddComponent<UIManager>();
        screens.UIMenus = [new UI_Screen { UI_Name = TouchControlsTemplate.Name, UI_Gameobject = controls }];
    }

    private static void Place(string template, Vector3 position) =>
        Place(Resources.Load<Template>(template) ?? throw new InvalidOperationException($"template '{template}' is not registered"), position, Quaternion.Identity);

    private static void Place(Template template, Vector3 position, Quaternion rotation) => EngineObject.Instantiate(template, position, rotation);

    private static void Block(string name, Vector3 centre, Vector3 size, Color color, int layer, bool glow = false)
    {
        var block = new GameObject(name) { Layer = layer };
        block.Transform.Position = centre;
        block.Transform.LocalScale = size;
        if (!glow)
            block.AddComponent<BoxCollider>();
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Material = glow ? new Material(color) { Emission = color * 0.8f } : new Material(color);
        renderer.IsStatic = true;
    }

    private static void Wall(Vector3 centre)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = new Vector3(HalfLength * 2f + 6f, 2f, 0.5f);
    }
}
