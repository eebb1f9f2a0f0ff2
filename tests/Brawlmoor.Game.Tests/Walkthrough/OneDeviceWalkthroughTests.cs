using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Content.Level;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Tests.Menu;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Walkthrough;

/// <summary>
/// A new player who never touches the mouse: first launch, the menu, the first street, pause, the settings with a
/// rebound punch, a game over with its revive, and on to the next street, once with the keyboard alone and once
/// with the gamepad alone.
/// </summary>
public sealed class OneDeviceWalkthroughTests
{
    /// <summary>What one device presses for each step; the navigation keys are the fixed ones, the rest the defaults.</summary>
    public sealed record Device(
        string Name, ControlDevice Kind, KeyCode Confirm, KeyCode Back, KeyCode Up, KeyCode Down, KeyCode Left, KeyCode Right,
        KeyCode Pause, KeyCode Punch, KeyCode NewPunch)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Device> Devices =>
    [
        new Device("keyboard", ControlDevice.Keyboard, KeyCode.Return, KeyCode.Escape, KeyCode.UpArrow, KeyCode.DownArrow,
            KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Escape, KeyCode.Z, KeyCode.V),
        new Device("gamepad", ControlDevice.Gamepad, KeyCode.JoystickButton0, KeyCode.JoystickButton1, KeyCode.JoystickButton11,
            KeyCode.JoystickButton13, KeyCode.JoystickButton14, KeyCode.JoystickButton12, KeyCode.JoystickButton7,
            KeyCode.JoystickButton2, KeyCode.JoystickButton5),
    ];

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_player_goes_from_the_first_launch_to_the_second_street_with_one_device(Device device)
    {
        using var game = new MenuGame();
        var navigator = () => EngineObject.FindObjectOfType<MenuNavigator>()!;

        // First launch: the first-run question is answered by going back from it.
        Assert.True(game.Shown(game.Menu.FirstDialog));
        game.Tap(device.Back);
        Assert.False(game.Shown(game.Menu.FirstDialog));

        // Menu: single player, a fighter further along, the first street.
        Reach(game, device.Down, "SinglePlayer");
        game.Tap(device.Confirm);
        game.Step();
        Assert.True(game.Shown(game.Menu.SelectCharacterDialog));
        game.Tap(device.Right);
        game.Tap(device.Right);
        game.Tap(device.Right);
        var picked = navigator().Focused!.GetComponent<UICharSelectionPortrait>()!.CharacterID;
        // Portraits count from 1, the chosen fighter from 0.
        Assert.NotEqual(1, picked);
        game.Tap(device.Confirm);
        game.Tap(device.Confirm);
        game.Step();
        Assert.Equal(picked - 1, GameManager.SelectedCharacterID);
        Assert.True(game.Shown(game.Menu.SelectLevelDialog));
        game.Tap(device.Confirm);
        game.Step(3);
        Assert.Equal("Level1", SceneManager.GetActiveScene().Name);
        var level = GameManager.instance!;

        // The first street shows the bindings once; confirming puts the card away.
        var hint = EngineObject.FindObjectOfType<ControlsHint>();
        Assert.NotNull(hint);
        game.Tap(device.Confirm);
        Assert.False(hint.GameObject.ActiveInHierarchy);

        var heard = new List<INPUTACTION>();
        CombatInputEventHandler listener = heard.Add;
        InputManager.onCombatInputEvent += listener;
        game.Tap(device.Punch);
        Assert.Contains(INPUTACTION.PUNCH, heard);

        // Pause, settings, the controls page: the punch moves to another key or button.
        game.Tap(device.Pause);
        Assert.True(level.PauseMenu!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Reach(game, device.Down, "Pause_Settings");
        game.Tap(device.Confirm);
        Assert.True(level.Pause_SettingsArea!.ActiveInHierarchy);
        Reach(game, device.Up, SettingsPanel.Tab(SettingsPage.General), name => name.StartsWith("Tab_", StringComparison.Ordinal));
        Reach(game, device.Right, SettingsPanel.Tab(SettingsPage.Controls));
        game.Tap(device.Confirm);
        Reach(game, device.Down, SettingsPanel.Binding(ControlDevice.Keyboard, PlayerAction.Punch));
        Reach(game, device.Right, SettingsPanel.Binding(device.Kind, PlayerAction.Punch));
        game.Tap(device.Confirm);
        game.Tap(device.NewPunch);
        Assert.Equal(device.NewPunch, GameSession.Current.Controls.Key(device.Kind, PlayerAction.Punch));

        // Back to the pause panel, and on with the fight: the new key punches, the old one no longer does.
        game.Tap(device.Back);
        Assert.True(level.PauseArea!.ActiveInHierarchy);
        game.Tap(device.Pause);
        Assert.False(level.PauseMenu.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        heard.Clear();
        game.Tap(device.Punch);
        Assert.DoesNotContain(INPUTACTION.PUNCH, heard);
        game.Step(60);
        game.Tap(device.NewPunch);
        Assert.Contains(INPUTACTION.PUNCH, heard);
        InputManager.onCombatInputEvent -= listener;

        // Knocked out: the revive offer takes the focus, and the video brings the fighter back.
        var fallen = level.MainPlayer!;
        fallen.GetComponent<HealthSystem>()!.SubstractHealth(1000, true);
        Assert.True(game.Host.StepUntil(() => level.isHeart, 600), "the revive offer never opened");
        game.Step();
        Assert.Equal("GameOver_WatchVideo", navigator().Focused?.Name);
        game.Tap(device.Confirm);
        game.Step(2);
        Assert.False(level.GameOver!.ActiveSelf);
        Assert.NotSame(fallen, level.MainPlayer);

        // The street cleared, the next one is a press away.
        var waves = EngineObject.FindObjectOfType<EnemyWaveSystem>()!;
        while (!game.Shown(level.NextLevelDialog))
        {
            ClearWave(waves);
            if (waves.currentWave < waves.EnemyWaves.Length)
                WalkInto(waves);
            else
                Assert.True(game.Host.StepUntil(() => game.Shown(level.NextLevelDialog), 600), "the next-level dialog never opened");
        }
        Assert.Equal(1, PlayerPrefs.GetInt(StoredKeys.IsComplatedLevel(2)));
        game.Step();
        Assert.Equal(ResultsPanel.ContinueButton, navigator().Focused?.Name);
        game.Tap(device.Confirm);
        game.Step();
        Assert.Equal("LevelCompleted_NextLevel", navigator().Focused?.Name);
        game.Tap(device.Confirm);
        Assert.True(game.Host.StepUntil(() => SceneManager.GetActiveScene().Name == "Level2", 600), "the second street never loaded");
    }

    /// <summary>Presses <paramref name="key"/> until the focus is on <paramref name="name"/> (or on what <paramref name="arrived"/> accepts).</summary>
    private static void Reach(MenuGame game, KeyCode key, string name, Func<string, bool>? arrived = null)
    {
        arrived ??= focused => focused == name;
        for (var presses = 0; presses < 16; presses++)
        {
            if (EngineObject.FindObjectOfType<MenuNavigator>()!.Focused?.Name is { } focused && arrived(focused))
                return;
            game.Tap(key);
        }
        Assert.Fail($"{key} never brought the focus to {name}; it is on {EngineObject.FindObjectOfType<MenuNavigator>()!.Focused?.Name}");
    }

    private static void ClearWave(EnemyWaveSystem waves)
    {
        foreach (var enemy in waves.EnemyWaves[waves.currentWave].EnemyList.OfType<GameObject>().ToArray())
        {
            enemy.GetComponent<EnemyActions>()!.DestroyUnit();
            EngineObject.Destroy(enemy);
        }
        GameSession.Current.Host.Step();
    }

    private static void WalkInto(EnemyWaveSystem waves)
    {
        var box = waves.EnemyWaves[waves.currentWave - 1].AreaCollider!;
        GameObject.FindWithTag("Player")!.Transform.Position = box.Transform.Position with { Y = 0.1f };
        GameSession.Current.Host.Step(3);
    }
}
