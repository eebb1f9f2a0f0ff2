/*
 * Fills a host with the game's content in one straight pass: layers and settings assets first,
 * then each registrar is handed the same host to add its own part, and the session's display is
 * applied at the end.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game.Content;
using Brawlmoor.Game.Content.CameraRig;
using Brawlmoor.Game.Content.Controls;
using Brawlmoor.Game.Content.Duelists;
using Brawlmoor.Game.Content.Effects;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Content.Menu;
using Brawlmoor.Game.Content.Online;
using Brawlmoor.Game.Content.Sandbox;
using Brawlmoor.Game.Content.Settings;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game;

/// <summary>Registers the game's scenes, templates and assets with a host; every front end calls it once.</summary>
public static class GameContent
{
    public static void Register(GameHost host)
    {
        // A null host throws here, before layers are defined or anything is registered, so that
        // failure leaves nothing half done.
        ArgumentNullException.ThrowIfNull(host);
        GameLayers.Define();
        host.Resources.RegisterAsset(GameSettings.ResourceName, GameSettingsAsset.Create);
        // This desktop build polls keyboard and joypad beside the on-screen controls.
        host.Resources.RegisterAsset(InputBuildSettings.ResourceName, new InputBuildSettings());
        EffectTemplates.Register(host);
        FighterTemplates.Register(host);
        EnemyTemplates.Register(host);
        DuelistTemplates.Register(host);
        SparringTargetTemplate.Register(host);
        CameraRigTemplate.Register(host);
        InputManagerTemplate.Register(host);
        NetworkClientTemplate.Register(host);
        TouchControlsTemplate.Register(host);
        SandboxScene.Register(host);
        LevelScenes.Register(host);
        MenuScene.Register(host);
        SaveFailureNotice.Watch(host);
        // Goes through the host passed in rather than GameSession.Current, so it is this host's
        // session whose display is applied. An exception in any step above means this is not
        // reached.
        GameSession.Of(host).Display.Apply();
    }
}
