/*
 * Checks the end of a duel against the computer and the countdown texts that go with it. The first
 * test sets who died, calls OnGameOvered_AI directly and steps through the rematch window; the
 * second inspects the rematch dialog as the level builds it, without stepping.
 */
using Brawlmoor.Engine.UI;
using Brawlmoor.Game.Level;

namespace Brawlmoor.Game.Tests.Level;

public sealed class DuelEndTests
{
    /// <summary>
    /// The stage starts with 1 ticket: a win adds 2 and gives 3, a defeat adds none and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(false, "Victory", "You earn 2 ticket", 3)]
    [InlineData(true, "Defeated", "You earn 0 ticket", 1)]
    public void A_computer_duel_ends_with_its_panel_its_reward_and_a_15_second_rematch_window(bool playerDied, string title, string body, int tickets)
    {
        using var stage = new LevelStage(tickets: 1);
        var level = stage.Level;
        level.OnlineAI_IsDeadMyPlayer = playerDied;

        level.OnGameOvered_AI();

        Assert.True(level.isGameOvered);
        Assert.True(level.MPGameOver!.ActiveSelf);
        Assert.Equal((title, body), (level.MPGameOver_Title!.Value, level.MPGameOver_Body!.Value));
        Assert.Equal(tickets, level.GetTicket(false));
        Assert.Equal("Fight Again (15)", level.MP_Counter_1!.Value);
        // The extra 0.05 puts each check just past a tick. The first tick still shows 15, so the
        // number reads 1 after 15.05 seconds and reaches 0 only after 16.05.
        stage.Arena.StepSeconds(1.05);
        Assert.Equal("Fight Again (15)", level.MP_Counter_1.Value);
        Assert.Equal("15", level.MP_Counter_2!.Value);
        stage.Arena.StepSeconds(14);
        Assert.Equal("1", level.MP_Counter_2.Value);
        Assert.True(level.FightAgainButton!.Interactable);
        stage.Arena.StepSeconds(1);

        Assert.Equal("Fight Again (0)", level.MP_Counter_1.Value);
        Assert.True(level.MP_Counter_TimeOut);
        Assert.False(level.FightAgainButton.Interactable);
        // The finished countdown clears its own handle, so none is left to look like a running
        // one.
        Assert.Null(level.MP_CounterIE0);
    }

    [Fact]
    public void The_rematch_question_gets_its_own_countdown_between_the_question_and_its_answers()
    {
        using var stage = new LevelStage();
        var content = stage.Level.FightAgainDialog!.Transform.GetChild(0);

        // Both answers sit at the same height, compared to three decimals; the counter at -48 lies
        // above them.
        Assert.Equal(-125.93f, content.GetChild(1).GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
        Assert.Equal(-125.93f, content.GetChild(2).GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
        var counter = stage.Level.MP_Counter_2!;
        Assert.Equal("Text", counter.GameObject.Name);
        Assert.Same(content, counter.Transform.Parent);
        Assert.Equal(new Vector2(0f, -48f), counter.RectTransform.AnchoredPosition);
        // Before a duel ends the text holds 10; the first test shows the same counter reading 15
        // once the rematch window runs.
        Assert.Equal("10", counter.Value);
    }
}
