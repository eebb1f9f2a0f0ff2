/*
 * Checks when the card listing the key bindings appears, how it is dismissed and when it goes by
 * itself. The first test loads scenes on a bare TestHost to control how often a level was started;
 * the others ask LevelStage for a level with the card already up. Card looks the card up afresh at
 * each call, so it follows scene changes.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Content.Level;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Level;

public sealed class ControlsHintTests
{
    public static TheoryData<int, bool, int, bool> Starts => new()
    {
        // level, a computer duel, earlier starts of it -> the card shows
        { 1, false, 0, true },
        { 1, false, 1, false },
        { 2, false, 0, false },
        { 1, true, 0, false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_card_of_the_bindings_shows_on_the_first_start_of_the_campaigns_first_level_only(int level, bool duel, int earlier, bool shown)
    {
        using var game = new TestHost();
        game.Host.MakeCurrent();
        game.Host.Scenes.Register(GameManager.MenuScene, _ => { });
        if (duel)
        {
            // The duel is set up before the scene loads, so the level starts as a duel from its
            // first frame.
            SecurityPrefs.SetInt(StoredKeys.Ticket, 1);
            AIOnlineData.StartMatch();
            GameManager.isOnlineWithAI = true;
        }
        // The bound is inclusive: earlier = 1 loads the level twice, and the checks below see the
        // second start.
        for (var i = 0; i <= earlier; i++)
        {
            game.Host.Scenes.LoadNow(LevelCatalog.SceneName(level));
            game.Host.Step(3);
        }

        Assert.Equal(shown, Card() is { ActiveInHierarchy: true });
        // The stored mark depends on the level and mode, not on the card being visible now: on the
        // second start the card is hidden but the mark from the first remains.
        Assert.Equal(!duel && level == 1, PlayerPrefs.GetInt(StoredKeys.ControlsHintShown) == 1);
        if (!shown)
            return;
        // The card takes the menu focus but leaves time running, unlike a pause.
        Assert.Equal(ControlsHintCard.DismissButton, GameManager.instance!.GetComponent<MenuNavigator>()!.Focused?.Name);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.JoystickButton0)]
    [InlineData(KeyCode.Escape)]
    public void Enter_the_pads_bottom_button_or_escape_dismiss_the_card_and_the_keys_are_the_fights_again(KeyCode key)
    {
        using var stage = new LevelStage(controlsHint: true);
        Assert.True(Card()!.ActiveInHierarchy);

        stage.Arena.Backend.Tap(key);
        stage.Arena.Step(2);

        Assert.False(Card()!.ActiveInHierarchy);
        Assert.Null(stage.Level.GetComponent<MenuNavigator>()!.ActiveLayer);
        // Escape now opens the pause menu, which shows that the card no longer catches the key,
        // even when Escape was what dismissed it.
        stage.Arena.Backend.Tap(KeyCode.Escape);
        stage.Arena.Step(2);
        Assert.True(stage.Level.PauseArea!.ActiveInHierarchy);
    }

    [Fact]
    public void The_card_goes_by_itself_after_twelve_seconds_of_play_not_counting_a_pause()
    {
        using var stage = new LevelStage(controlsHint: true);
        stage.Arena.StepSeconds(6);
        stage.Click("Pause");
        stage.Arena.StepSeconds(10);
        stage.Click("Pause");
        // Play time is 6 + 5 = 11 seconds here, short of twelve, although 21 have been stepped.
        // Counting the pause would have removed the card already.
        stage.Arena.StepSeconds(5);
        Assert.True(Card()!.ActiveInHierarchy);

        stage.Arena.StepUntil(() => !Card()!.ActiveInHierarchy, 120, "the card going");
    }

    /// <summary>
    /// Null means there is no canvas or no card under it. A dismissed card is still found, only
    /// inactive, so callers check ActiveInHierarchy.
    /// </summary>
    private static GameObject? Card() => GameObject.Find(ControlsHintCard.Name + "Canvas")?.Transform.Find(ControlsHintCard.Name)?.GameObject;
}
