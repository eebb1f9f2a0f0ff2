/*
 * Checks what the player sees around a fight: the portrait, the health bars, the game over screen,
 * the menu switcher, the tutorial hand and the frame rate counter. Tests that need real waves use
 * a Campaign, while the others build bare objects in an Arena. Damage goes through HealthSystem,
 * and the bars are expected to pick the change up from there. Timed behaviour is checked by
 * stepping to just before and just after the expected moment.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class HudTests
{
    [Fact]
    public void The_hud_shows_the_face_of_the_fighter_that_plays_whatever_portrait_the_fighter_dialog_last_wrote()
    {
        using var game = new TestHost();
        game.Host.MakeCurrent();
        var portraits = GameSettings.instance!.PlayerSprites;
        GameManager.SelectedCharacterID = 2;
        // A decoy: the dialog's portrait is number 5 while the selected fighter is number 2, so a
        // HUD that reads the wrong source shows the wrong face.
        GlobalPlayerData.PlayerHUDPortrait = portraits[5];
        game.Host.Scenes.LoadNow(LevelCatalog.SceneName(1));
        game.Host.Step(3);

        Assert.Same(portraits[2], GameManager.instance!.PlayerImage!.Sprite);
    }

    [Fact]
    public void The_opponent_slot_shows_the_enemy_hit_last_and_hides_two_seconds_after_it_falls()
    {
        using var campaign = new Campaign(1);
        var bars = EngineObject.FindObjectsOfType<HealthBar>();
        var player = bars.Single(b => b.isPlayer);
        var opponent = bars.Single(b => !b.isPlayer);
        Assert.False(opponent.HpSlider!.GameObject.ActiveSelf);
        Assert.True(player.HpSlider!.GameObject.ActiveSelf);
        var wave = campaign.CurrentWave.ToArray();
        // Given before the first hit, since the bar shows the name of the enemy that was struck.
        // Two different names tell which enemy the slot is following.
        wave[0].GetComponent<EnemyActions>()!.enemyName = "RAT";
        wave[1].GetComponent<EnemyActions>()!.enemyName = "DOG";

        Damage(wave[0], 1);
        var rat = wave[0].GetComponent<HealthSystem>()!;
        Assert.Equal("RAT", opponent.nameField!.Value);
        Assert.Equal(rat.CurrentHp / (float)rat.MaxHp, opponent.HpSlider.Value, 3);
        Assert.True(GameManager.instance!.OpponentImage!.Enabled);
        // Damage equal to the enemy's full health makes it fall, which empties the slot's bar and
        // starts the two seconds until it hides. The player's bar must stay full.
        Damage(wave[1], wave[1].GetComponent<HealthSystem>()!.MaxHp);
        Assert.Equal("DOG", opponent.nameField.Value);
        Assert.Equal(0f, opponent.HpSlider.Value);
        Assert.Equal(1f, player.HpSlider.Value);

        // The two steps add up to 2.1 seconds and so straddle the limit: still visible at 1.9,
        // hidden at 2.1.
        campaign.Arena.StepSeconds(1.9);
        Assert.True(opponent.HpSlider.GameObject.ActiveSelf);
        campaign.Arena.StepSeconds(0.2);
        Assert.False(opponent.HpSlider.GameObject.ActiveSelf);
        Assert.Equal("", opponent.nameField.Value);
        Assert.False(GameManager.instance.OpponentImage.Enabled);

        Damage(campaign.Player, 15);
        // Losing 15 halves the bar, so this holds while the player starts with 30 health.
        Assert.Equal(0.5f, player.HpSlider.Value, 3);
    }

    [Fact]
    public void Against_the_computer_the_player_bar_follows_the_fighter_with_movement()
    {
        using var arena = new Arena();
        GameManager.isOnlineWithAI = true;
        // The human has no input here and the computer is a bare HealthSystem, so what sets the
        // human apart is the rest of a fighter's components, movement among them.
        var human = arena.SpawnFighter(Vector3.Zero, withInput: false).Root;
        var computer = new GameObject("Computer");
        computer.AddComponent<HealthSystem>();
        var mine = Bar(isPlayer: true);
        var theirs = Bar(isPlayer: false);
        arena.Step();

        Damage(human, 10);
        Damage(computer, 5);
        Assert.Equal(human.GetComponent<HealthSystem>()!.CurrentHp / (float)human.GetComponent<HealthSystem>()!.MaxHp, mine.HpSlider!.Value, 3);
        // A loss of 5 leaving three quarters means the bare HealthSystem starts with 20 health.
        Assert.Equal(0.75f, theirs.HpSlider!.Value, 3);
    }

    [Fact]
    public void The_game_over_screen_restarts_once_however_often_it_is_asked()
    {
        using var campaign = new Campaign(1);
        var screen = EngineObject.FindObjectOfType<UIManager>()!;
        screen.ShowMenu("GameOver");
        campaign.Arena.Step();
        // Belongs to the current scene and is destroyed when the scene reloads, which makes the
        // moment of the restart visible.
        var marker = new GameObject("Marker");
        InputManager.CombatInputEvent(INPUTACTION.PUNCH);
        campaign.Arena.Step();
        // Further buttons arrive while the restart is already running; they must neither raise an
        // error nor upset its timing.
        InputManager.CombatInputEvent(INPUTACTION.KICK);
        InputManager.CombatInputEvent(INPUTACTION.JUMP);
        var restart = EngineObject.FindObjectOfType<GameOverScrn>()!;
        Assert.True(restart.restartInProgress);

        // The restart waits about a second: the marker is still there after 0.9 seconds and gone
        // 0.2 later.
        campaign.Arena.StepSeconds(0.9);
        Assert.False(marker.Destroyed);
        campaign.Arena.StepSeconds(0.2);
        Assert.True(marker.Destroyed);
        Assert.DoesNotContain(campaign.Arena.Log, line => line.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void Showing_a_screen_beside_the_others_leaves_them_and_showing_it_alone_hides_them()
    {
        using var arena = new Arena();
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.SetActive(false);
        var manager = new GameObject("UI").AddComponent<UIManager>();
        manager.UIMenus = [new UI_Screen { UI_Name = "A", UI_Gameobject = a }, new UI_Screen { UI_Name = "B", UI_Gameobject = b }, new UI_Screen { UI_Name = "Empty" }];

        // False leaves the other screens as they are, so A stays beside B. The call without it
        // hides B again.
        manager.ShowMenu("B", false);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        manager.ShowMenu("A");
        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        // An unknown name is logged and does not throw. The entry without an object is logged as
        // well, so one incomplete entry does not stop the rest from switching.
        manager.ShowMenu("Nowhere");
        Assert.Contains(arena.Log, line => line.Contains("no menu found with name: Nowhere", StringComparison.Ordinal));
        Assert.Contains(arena.Log, line => line.Contains("Null ref found in UI with name: Empty", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hand_activated_and_deactivated_in_one_frame_shows_nothing_and_an_active_hand_pulses()
    {
        using var arena = new Arena();
        var hand = new GameObject("Hand");
        var image = hand.AddComponent<Image>();
        var pointer = hand.AddComponent<HandPointer>();
        pointer.sprite = image;
        arena.Step();
        pointer.ActivateHandPointer();
        // Called before a frame has passed, so it has to cancel a pulse that is still waiting for
        // its delay.
        pointer.DeActivateHandPointer();
        var shown = false;
        for (var i = 0; i < 180; i++)
        {
            arena.Step();
            // Gathers the state of all 180 frames, so even a single visible frame fails the test.
            shown |= image.Enabled;
        }
        Assert.False(shown);

        pointer.ActivateHandPointer();
        var start = Time.Elapsed;
        arena.StepUntil(() => image.Enabled, 120, "the first pulse");
        // The image must not appear before the delay has passed; the extra 0.1 seconds allows for
        // the frames it takes to notice.
        Assert.InRange(Time.Elapsed - start, pointer.delayBeforeStart, pointer.delayBeforeStart + 0.1f);
    }

    [Fact]
    public void The_frame_rate_counter_removes_itself_unless_the_settings_ask_for_it()
    {
        using var campaign = new Campaign(1);
        Assert.Null(GameObject.Find("FPSCounter"));
    }

    private static void Damage(GameObject unit, int amount)
    {
        var health = unit.GetComponent<HealthSystem>()!;
        health.SubstractHealth(amount, true);
    }

    private static HealthBar Bar(bool isPlayer)
    {
        var slider = new GameObject("Slider").AddComponent<Slider>();
        var bar = new GameObject("Bar").AddComponent<HealthBar>();
        bar.isPlayer = isPlayer;
        bar.HpSlider = slider;
        // Called by hand after isPlayer and HpSlider are set, so the bar is enabled with its final
        // role and slider.
        bar.OnEnable0();
        return bar;
    }
}
