using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Camera;
using Brawlmoor.Game.Content.CameraRig;
using Brawlmoor.Game.Content.Controls;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Hud;
using Brawlmoor.Game.Content.Level;
using Brawlmoor.Game.Content.Props;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Units.Items;

namespace Brawlmoor.Game.Content.Levels;

/// <summary>Builds a level scene from its description: street, waves behind their boxes, props, pickups, gaps, HUD, camera, controls and sound.</summary>
public static class LevelBuilder
{
    /// <summary>How far ahead of a box the camera stops, so the box stands at the screen's right edge.</summary>
    private const float BoxViewOffset = 5.5f;

    /// <summary>Where a duel is fought, and how far either side of it each fighter starts.</summary>
    private const float DuelCentreX = -4f;

    private const float DuelStartOffset = 3f;

    public static void Build(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var theme = level.Theme;
        StreetGeometry.Build(level);
        LevelScenery.Build(level);
        var gameManager = new GameObject("GameManager").AddComponent<GameManager>();
        // A duel's blows reach the other fighter and the street's props, which break on both screens.
        gameManager.HitLayerMaskForOnline = LayerMask.GetMask("Player", "DestroyableObject");
        new GameObject("PlayerSpawnPoint").AddComponent<PlayerSpawnPoint>();

        var waves = new EnemyWave[level.Waves.Count];
        for (var k = 0; k < waves.Length; k++)
            waves[k] = Wave(level, k);
        var tuning = DifficultyTuning.For(GameSession.Current);
        var system = new GameObject("EnemyWaveSystem").AddComponent<EnemyWaveSystem>();
        system.EnemyWaves = waves;
        system.Tuning = tuning;

        var items = new GameObject("Items");
        foreach (var prop in level.Props)
            Prop(items.Transform, Keeps(level, tuning, prop.Drop, prop.X) ? prop : prop with { Drop = null });
        foreach (var pickup in level.Pickups.Where(pickup => Keeps(level, tuning, pickup.Kind, pickup.X)))
            Place(pickup.Kind, new Vector3(pickup.X, 0.2f, pickup.Z), items.Transform);
        new GameObject("MultiplayerObject").AddComponent<MultiplayerObject>().Items = items;
        foreach (var gap in level.Gaps)
            KillBoxUnder(gap);
        HoldEnemiesBack(level);

        var rig = Place(CameraRigTemplate.Name, Vector3.Zero, null)!;
        var follow = rig.GetComponent<CameraFollow>()!;
        follow.MinLeft = 0f;
        follow.MaxRight = -level.Length + BoxViewOffset;
        follow.UseWaveAreaCollider = true;
        follow.AreaColliderViewOffset = BoxViewOffset;
        Place(InputManagerTemplate.Name, Vector3.Zero, null);
        var controls = Place(TouchControlsTemplate.Name, Vector3.Zero, null)!;
        gameManager.TouchScreenControl = controls;

        var hud = LevelHud.Build(gameManager, FighterName(), theme.Accent, level.Title);
        LevelPanels.Build(gameManager, theme.Accent);
        if (level.Number == LevelCatalog.Levels[0].Number)
            ControlsHintCard.Build(gameManager, theme.Accent);
        HandHudSlots(gameManager, hud);
        DuelStarts(gameManager);
        if (AdsManager.instance is null)
            new GameObject("AdsManager").AddComponent<AdsManager>();
        var screens = new GameObject("UI").AddComponent<UIManager>();
        screens.UIMenus =
        [
            new UI_Screen { UI_Name = TouchControlsTemplate.Name, UI_Gameobject = controls },
            new UI_Screen { UI_Name = LevelHud.GameOverScreen, UI_Gameobject = hud.Transform.Find("GameOverScreen")?.GameObject },
        ];

        AudioObjects.CreateEffectPlayer(SoundBank.Shared.EffectTable());
        AudioObjects.UseBackgroundMusic(SoundBank.Shared.Clips(level.Music)[0]);
    }

    /// <summary>The level controller fills the slots' names and portraits (the player's nick, a duel's two sides).</summary>
    private static void HandHudSlots(GameManager level, GameObject canvas)
    {
        level.PlayerImage = canvas.Transform.Find("HUD/PlayerHealthBar/PlayerImage")?.GameObject.GetComponent<Engine.UI.Widgets.Image>();
        level.PlayerNickText = canvas.Transform.Find("HUD/PlayerHealthBar/Name")?.GameObject.GetComponent<Engine.UI.Widgets.Text>();
        level.OpponentNickText = canvas.Transform.Find("HUD/OpponentHealthBar/Name")?.GameObject.GetComponent<Engine.UI.Widgets.Text>();
    }

    /// <summary>Where a duel's two fighters start, in the street's first section; "right" on screen is negative x.</summary>
    private static void DuelStarts(GameManager level)
    {
        var left = new GameObject("SpawnPositionLeft");
        left.Transform.Position = new Vector3(DuelCentreX + DuelStartOffset, 0f, 0f);
        var right = new GameObject("SpawnPositionRight");
        right.Transform.Position = new Vector3(DuelCentreX - DuelStartOffset, 0f, 0f);
        level.SpawnPositionLeft = left.Transform;
        level.SpawnPositionRight = right.Transform;
    }

    private static EnemyWave Wave(LevelData level, int k)
    {
        var boxX = level.BoxX(k);
        var sectionStart = boxX + level.SectionLength;
        var wave = new EnemyWave { WaveName = "Wave " + (k + 1) };
        var enemies = level.Waves[k].Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            // Spread over the far two thirds of the section, alternating near and far lanes.
            var x = sectionStart - level.SectionLength * (0.35f + 0.55f * (i + 0.5f) / enemies.Count);
            var z = (i % 3 - 1) * 1.6f;
            if (Place(enemies[i], new Vector3(x, 0f, z), null) is { } enemy)
                wave.EnemyList.Add(enemy);
        }
        var box = new GameObject("AreaCollider" + (k + 1));
        box.Transform.Position = new Vector3(boxX, 2f, 0f);
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.5f, 4f, StreetGeometry.HalfDepth * 2f);
        wave.AreaCollider = collider;
        // Later sections are closed by the wave system when their turn comes.
        if (k > 0)
            box.SetActive(false);
        return wave;
    }

    /// <summary>Whether the difficulty leaves an item in the street: the last wave may have to go without health.</summary>
    private static bool Keeps(LevelData level, DifficultyTuning tuning, string? item, float x) =>
        tuning.HealthPickupsInLastWave || item != PickupTemplates.Health || !level.InLastSection(x);

    private static void Prop(Transform items, PropData data)
    {
        if (Place(data.Kind, new Vector3(data.X, 0f, data.Z), items) is not { } prop)
            return;
        var breakable = prop.GetComponent<BreakableObject>()!;
        breakable.id = data.Id;
        if (data.Drop is not null)
            breakable.spawnItem = Resources.Load<Template>(data.Drop);
    }

    private static void KillBoxUnder(GapData gap)
    {
        var box = new GameObject("KillBox");
        box.Transform.Position = new Vector3(gap.X - gap.Width / 2f, -3f, StreetGeometry.GapBackZ + (StreetGeometry.HalfDepth + 1f - StreetGeometry.GapBackZ) / 2f);
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = new Vector3(gap.Width, 1.5f, StreetGeometry.HalfDepth + 1f - StreetGeometry.GapBackZ);
        collider.IsTrigger = true;
        box.AddComponent<KillBox>().RestartOnPlayerKill = true;
    }

    /// <summary>
    /// Enemies that fell into a gap would leave play without dying, and their wave could never be cleared, so a
    /// barrier only enemies meet stands over every gap; the player and dropped items still fall.
    /// </summary>
    private static void HoldEnemiesBack(LevelData level)
    {
        for (var layer = 0; layer < LayerMask.LayerCount; layer++)
            Physics.IgnoreLayerCollision(GameLayers.EnemyBarrier, layer, layer != GameLayers.Enemy);
        var depth = StreetGeometry.HalfDepth + 1f - StreetGeometry.GapBackZ;
        foreach (var gap in level.Gaps)
        {
            var barrier = new GameObject("EnemyBarrier") { Layer = GameLayers.EnemyBarrier };
            barrier.Transform.Position = new Vector3(gap.X - gap.Width / 2f, 1f, StreetGeometry.GapBackZ + depth / 2f);
            barrier.AddComponent<BoxCollider>().Size = new Vector3(gap.Width + 0.6f, 2.4f, depth + 0.6f);
        }
    }

    private static GameObject? Place(string template, Vector3 position, Transform? parent)
    {
        if (Resources.Load<Template>(template) is not { } found)
        {
            Debug.Log("Level content: template '" + template + "' is missing; skipped");
            return null;
        }
        return EngineObject.Instantiate(found, position, Quaternion.Identity, parent);
    }

    private static string FighterName() => "FIGHTER " + (GameManager.SelectedCharacterID + 1);
}
