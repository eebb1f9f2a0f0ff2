using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Session;

/// <summary>Every roll comes from the game's seed, so one seed plays a fight or a computer duel's draw again.</summary>
public sealed class SeedTests
{
    [Fact]
    public void One_seed_replays_the_bots_fight_and_the_computer_duels_draw()
    {
        using var first = new TestHost(seed: 42);
        using var second = new TestHost(seed: 42);

        Assert.Equal(Fight(first), Fight(second));
    }

    /// <summary>Twenty seconds of the bot in the first street, then a computer draw: where everyone stands and how hurt.</summary>
    private static string Fight(TestHost game)
    {
        game.Host.MakeCurrent();
        new GameObject("Autoplay").AddComponent<AutoplayBot>();
        game.Host.Scenes.LoadNow("Level1");
        game.Host.StepSeconds(20);
        AIOnlineData.StartMatch();
        var units = EnemyManager.enemyList.Append(GameObject.FindWithTag("Player")!)
            .Select(unit => $"{unit.Name} {unit.Transform.Position} {unit.GetComponent<HealthSystem>()!.CurrentHp}");
        return string.Join("\n", units) + $"\ndraw {AIOnlineData.Level} {AIOnlineData.OpponentCharacterID} {AIOnlineData.OpponentSpawnArea}";
    }
}
