using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Matches;

public sealed class ComputerDuelTests
{
    [Fact]
    public void A_rematch_against_the_computer_keeps_level_fighter_sides_and_nick_and_costs_a_ticket()
    {
        using var game = new TestHost(seed: 4);
        game.Host.MakeCurrent();
        game.Host.Scenes.Register(GameManager.MenuScene, _ => { });
        SecurityPrefs.SetInt(StoredKeys.Ticket, 3);
        AIOnlineData.StartMatch();
        GameManager.isOnlineWithAI = true;
        game.Host.Scenes.LoadNow(LevelCatalog.SceneName(AIOnlineData.Level));
        var first = Fight(game);

        // The player lost, so the only change to the tickets is the rematch's.
        GameManager.instance!.OnlineAI_IsDeadMyPlayer = true;
        GameManager.instance.OnGameOvered_AI();
        GameManager.instance.OnClickButon("Gameover_FightAgain");
        game.Host.Step(2);
        var second = Fight(game);

        Assert.Equal(first, second);
        Assert.Equal(2, SecurityPrefs.GetInt(StoredKeys.Ticket));
        Assert.Single(EngineObject.FindObjectsOfType<EnemyActions>());
    }

    /// <summary>What the player sees of the computer match once both fighters stand: the street, who stands where, the nick.</summary>
    private static (string Scene, int Opponent, bool LocalOnTheLeft, string Nick) Fight(TestHost game)
    {
        for (var frame = 0; frame < 120 && GameManager.instance?.aiOnlineData?.Opponent is null; frame++)
            game.Host.Step();
        var level = GameManager.instance!;
        var duel = level.aiOnlineData!;
        var localOnTheLeft = MathF.Abs(duel.Player!.Transform.Position.X - level.SpawnPositionLeft!.Position.X) < 0.5f;
        var nick = duel.Opponent!.GetComponent<EnemyActions>()!.enemyName;
        Assert.Equal(nick, duel.Opponent.Name);
        // The slot on the computer's side of the HUD shows its nick.
        Assert.Equal(nick, (localOnTheLeft ? level.OpponentNickText : level.PlayerNickText)!.Value);
        return (game.Host.Scenes.Active.Name, AIOnlineData.OpponentCharacterID, localOnTheLeft, nick);
    }
}
