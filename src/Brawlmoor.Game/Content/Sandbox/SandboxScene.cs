using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.CameraRig;
using Brawlmoor.Game.Content.Controls;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Scenery;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Stage;

namespace Brawlmoor.Game.Content.Sandbox;

/// <summary>
/// "Sandbox": the dusk street with the chosen fighter, the camera rig, the controls, three sparring partners
/// (one of them punches back), the developer panel, the sound effects and a street's music, for trying every move.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public const string Subtitle = "Sandbox: spar on a dusk street";

    /// <summary>The front edge of the walkable strip, as near the camera as a fighter's feet stay in view.</summary>
    private const float NearEdge = 3f;

    private const float WallThickness = 0.5f;

    /// <summary>The first street's theme, to fight to.</summary>
    private const string Music = SoundNames.MusicHarbour;

    public static void Register(GameHost host) => host.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        // The street is laid out for a camera on its -z side; the rig looks from +z, so it is turned round.
        DuskStreet.Build(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        // Invisible kerbs keep the fighters on the road: behind at the far kerb, in front while their feet are in view.
        Wall(new Vector3(0f, 1f, -DuskStreet.FarKerb - WallThickness / 2f));
        Wall(new Vector3(0f, 1f, NearEdge + WallThickness / 2f));

        new GameObject("GameManager").AddComponent<GameManager>().HitLayerMaskForOnline = LayerMask.GetMask("Player");
        Place(FighterTemplates.Name(Math.Clamp(GameManager.SelectedCharacterID, 0, FighterCatalog.Count - 1)), Vector3.Zero);
        var partner = (GameManager.SelectedCharacterID + 1) % FighterCatalog.Count;
        Place(SparringTargetTemplate.Create(partner, counterPunch: false), new Vector3(-2.2f, 0f, 0.4f), Quaternion.Identity);
        Place(SparringTargetTemplate.Create((partner + 2) % FighterCatalog.Count, counterPunch: true), new Vector3(-5f, 0f, -1f), Quaternion.Identity);
        // The third one stands behind the fighter, facing it.
        Place(SparringTargetTemplate.Create((partner + 4) % FighterCatalog.Count, counterPunch: false), new Vector3(3.5f, 0f, -0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));

        Place(CameraRigTemplate.Name, Vector3.Zero);
        Place(InputManagerTemplate.Name, Vector3.Zero);
        var controls = EngineObject.Instantiate(Resources.Load<Template>(TouchControlsTemplate.Name)!);
        var screens = new GameObject("UI").AddComponent<UIManager>();
        screens.UIMenus = [new UI_Screen { UI_Name = TouchControlsTemplate.Name, UI_Gameobject = controls }];
        ControlPanel.Build(Subtitle);

        AudioObjects.CreateEffectPlayer(SoundBank.Shared.EffectTable()).AddComponent<SandboxSettings>();
        AudioObjects.UseBackgroundMusic(SoundBank.Shared.Clips(Music)[0]);
    }

    private static void Place(string template, Vector3 position) =>
        Place(Resources.Load<Template>(template) ?? throw new InvalidOperationException($"template '{template}' is not registered"), position, Quaternion.Identity);

    private static void Place(Template template, Vector3 position, Quaternion rotation) => EngineObject.Instantiate(template, position, rotation);

    private static void Wall(Vector3 centre)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = new Vector3(DuskStreet.Length, 2f, WallThickness);
    }
}
