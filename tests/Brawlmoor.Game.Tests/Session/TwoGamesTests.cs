/*
 * Runs a campaign and a computer duel side by side and checks that neither sees the other's state.
 * Much of the game is reached through static members that answer for the current host, so
 * MakeCurrent must come before each group of static reads or writes. Open gives the two games
 * different levels, fighters and tickets, the duel alone then gets input, damage and a lost
 * connection, and both are stepped in turn. At the end each game is made current again and read
 * back.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Input;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Session;

/// <summary>Two games stepped in turn on one thread, as two duel clients in one process would be.</summary>
public sealed class TwoGamesTests
{
    [Fact]
    public void Two_games_in_one_process_keep_their_own_scene_fighter_tickets_mode_and_events()
    {
        using var campaign = new TestHost();
        using var duel = new TestHost(seed: 2);
        var campaignLevel = LevelCatalog.Get(1);
        var duelLevel = LevelCatalog.Get(2);
        // No value is shared between the two games, so one leaking into the other cannot pass
        // unnoticed.
        Open(campaign.Host, campaignLevel.SceneName, fighter: 3, tickets: 7);
        Open(duel.Host, duelLevel.SceneName, fighter: 5, tickets: 2);
        // The campaign was opened first and the duel last, but the match draw and the mode must
        // land in the duel whatever the order above.
        duel.Host.MakeCurrent();
        AIOnlineData.StartMatch();
        GameManager.isOnlineWithAI = true;

        var heard = new Dictionary<GameHost, List<INPUTACTION>> { [campaign.Host] = [], [duel.Host] = [] };
        var healthNews = new Dictionary<GameHost, int> { [campaign.Host] = 0, [duel.Host] = 0 };
        foreach (var host in heard.Keys)
        {
            // Subscribing is also per game: the handlers join the events of whichever host is
            // current.
            host.MakeCurrent();
            // Handlers count under the host they were added on, so the duel's punch reaching the
            // campaign's handler would appear in the campaign's list.
            var own = host;
            InputManager.onCombatInputEvent += action => heard[own].Add(action);
            HealthSystem.onHealthChange += (_, _) => healthNews[own]++;
        }

        // The duel's player holds the block and punches at a wall; the campaign's player is left alone.
        duel.Backend.Press(KeyCode.C);
        duel.Host.MakeCurrent();
        InputManager.CombatInputEvent(INPUTACTION.PUNCH);
        Network_Manager.PlayerIsDisconnectedFromServer = true;
        // Alternating single frames gives state many chances to cross from one game to the other.
        for (var frame = 0; frame < 30; frame++)
        {
            campaign.Host.Step();
            duel.Host.Step();
        }
        duel.Host.MakeCurrent();
        // One hit on a duel enemy should give exactly one piece of health news, and none in the
        // campaign.
        EnemyManager.enemyList[0].GetComponent<HealthSystem>()!.SubstractHealth(1, true);

        Assert.Equal([INPUTACTION.PUNCH], heard[duel.Host]);
        Assert.Empty(heard[campaign.Host]);
        Assert.Equal(1, healthNews[duel.Host]);
        Assert.Equal(0, healthNews[campaign.Host]);

        campaign.Host.MakeCurrent();
        Assert.Equal(campaignLevel.SceneName, campaign.Host.Scenes.Active.Name);
        Assert.Equal(3, GameManager.SelectedCharacterID);
        Assert.Equal(7, (int)MenuManager.TicketCount);
        Assert.Equal(GameMode.Campaign, GameSession.Current.Mode);
        Assert.False(InputManager.defendKeyDown);
        Assert.False(Network_Manager.PlayerIsDisconnectedFromServer);
        // The campaign never started a match, so its level is still -1 while the duel's has been
        // drawn.
        Assert.Equal(-1, AIOnlineData.Level);
        Assert.Same(GameSettings.instance!.Players[3], PlayerSpawnPoint.instance!.PlayerCache);
        // Looks for each listed enemy among its own host's objects, so an enemy registered in the
        // wrong game fails.
        Assert.All(EnemyManager.enemyList, enemy => Assert.Contains(enemy, campaign.Host.AllObjects));

        duel.Host.MakeCurrent();
        Assert.Equal(duelLevel.SceneName, duel.Host.Scenes.Active.Name);
        Assert.Equal(5, GameManager.SelectedCharacterID);
        Assert.Equal(2, (int)MenuManager.TicketCount);
        Assert.Equal(GameMode.ComputerDuel, GameSession.Current.Mode);
        Assert.True(InputManager.defendKeyDown);
        Assert.True(Network_Manager.PlayerIsDisconnectedFromServer);
        Assert.InRange(AIOnlineData.Level, 1, LevelCatalog.Levels.Count);
        Assert.Same(GameSettings.instance!.Players[5], PlayerSpawnPoint.instance!.PlayerCache);
        Assert.All(EnemyManager.enemyList, enemy => Assert.Contains(enemy, duel.Host.AllObjects));
    }

    /// <summary>
    /// The fighter and tickets are set before the scene loads, because the spawn point picks the
    /// player's prefab from the chosen fighter during loading.
    /// </summary>
    private static void Open(GameHost host, string scene, int fighter, int tickets)
    {
        host.MakeCurrent();
        GameManager.SelectedCharacterID = fighter;
        MenuManager.TicketCount = tickets;
        host.Scenes.LoadNow(scene);
        host.Step();
    }
}
