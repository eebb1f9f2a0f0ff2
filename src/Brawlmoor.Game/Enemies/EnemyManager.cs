using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Enemies;

/// <summary>
/// The process-wide registry of enemy units. So far the lists the fighters read and the switch-off on the
/// player's death; tactics and depth lanes come with the enemy AI's own work.
/// </summary>
public static class EnemyManager
{
    /// <summary>Every unit that has started, in start order; vanished units stay until they die.</summary>
    public static readonly List<GameObject> enemyList = [];

    /// <summary>The entries of <see cref="enemyList"/> that still exist and are active, as last rebuilt.</summary>
    public static readonly List<GameObject> activeEnemies = [];

    public static void getActiveEnemies()
    {
        activeEnemies.Clear();
        foreach (var enemy in enemyList)
        {
            if (enemy.Alive() && enemy.ActiveInHierarchy)
                activeEnemies.Add(enemy);
        }
    }

    /// <summary>Hands out the group tactics once a new wave has registered; the stand-in only refreshes the active list.</summary>
    public static void SetEnemyTactics() => getActiveEnemies();

    /// <summary>The player died outside online play: every enemy's decision loop stops.</summary>
    public static void PlayerHasDied() => DisableAllEnemyAIs();

    public static void DisableAllEnemyAIs()
    {
        getActiveEnemies();
        foreach (var enemy in activeEnemies)
        {
            if (enemy.GetComponent<EnemyAI>() is { } ai)
                ai.enableAI = false;
        }
    }
}
