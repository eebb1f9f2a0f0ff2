using System.Runtime.CompilerServices;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Tests.Stage;

namespace Brawlmoor.Game.Tests.Session;

/// <summary>A level left for the menu leaves nothing of itself behind in the running game.</summary>
public sealed class LevelUnloadTests
{
    [Theory]
    [MemberData(nameof(CampaignLevels.FirstAndLast), MemberType = typeof(CampaignLevels))]
    public void A_level_left_for_the_menu_can_be_collected(int level)
    {
        using var game = new TestHost();
        var roots = EnterLevelWithEnemies(game.Host, LevelCatalog.Get(level).SceneName);
        game.Host.Scenes.LoadNow(GameManager.MenuScene);
        game.Host.Step(2);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(roots, root => Assert.False(root.IsAlive, "an object of the left level is still reachable"));
    }

    // Not inlined, so no local of the test holds a level object when the collector runs.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] EnterLevelWithEnemies(GameHost host, string scene)
    {
        host.Scenes.LoadNow(scene);
        Assert.True(host.StepUntil(() => EnemyManager.enemyList.Count > 0, 60 * 60), "no enemy ever started");
        return [.. host.Scenes.Active.GetRootGameObjects().Select(root => new WeakReference(root))];
    }
}
