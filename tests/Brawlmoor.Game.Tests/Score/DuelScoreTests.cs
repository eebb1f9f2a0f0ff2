/*
 * Plays a duel against the computer and checks that the combo display works while the campaign's
 * scoring stays out of it. Two blows raised by hand make a chain of two, then the duel is ended
 * and the score component must have nothing to tally or store.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Tests.Matches;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Score;

public sealed class DuelScoreTests
{
    [Fact]
    public void A_computer_duel_counts_the_players_combo_on_the_HUD_and_keeps_no_score()
    {
        using var game = ComputerDuelGame.Start();
        // The opponent appears some frames after the start, so the test waits up to 120 frames;
        // the lines below fail if it never comes.
        for (var frame = 0; frame < 120 && GameManager.instance?.aiOnlineData?.Opponent is null; frame++)
            game.Host.Step();
        var opponent = GameManager.instance!.aiOnlineData!.Opponent!;
        var counter = EngineObject.FindObjectOfType<ComboCounter>()!;

        GameSession.Current.Units.RaiseBlowLanded(new LandedBlow(opponent, 2, KnockDown: false));
        game.Host.StepSeconds(0.5);
        GameSession.Current.Units.RaiseBlowLanded(new LandedBlow(opponent, 2, KnockDown: true));
        game.Host.Step();

        Assert.True(counter.text!.GameObject.ActiveInHierarchy);
        Assert.Equal(2, counter.Shown);
        var score = GameManager.instance.GetComponent<StageScore>()!;
        Assert.Null(score.Sheet);
        GameManager.instance.OnGameOvered_AI();
        game.Host.Step();
        Assert.Null(score.Tally());
        // Looks under the duel level's key for each difficulty, so a best score saved at the wrong
        // one is caught too.
        Assert.All(Enum.GetValues<Difficulty>(), difficulty => Assert.False(PlayerPrefs.HasKey(StoredKeys.BestScore(AIOnlineData.Level, difficulty))));
    }
}
