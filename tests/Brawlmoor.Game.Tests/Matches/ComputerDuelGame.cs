using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;

namespace Brawlmoor.Game.Tests.Matches;

/// <summary>A headless game in a computer duel's street, as the menu starts one; the menu itself is not built.</summary>
public static class ComputerDuelGame
{
    public static TestHost Start(int seed = 4)
    {
        var game = new TestHost(seed: seed);
        game.Host.MakeCurrent();
        game.Host.Scenes.Register(GameManager.MenuScene, _ => { });
        AIOnlineData.StartMatch();
        GameManager.isOnlineWithAI = true;
        game.Host.Scenes.LoadNow(LevelCatalog.SceneName(AIOnlineData.Level));
        return game;
    }
}
