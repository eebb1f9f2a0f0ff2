using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Stage;

namespace Brawlmoor.Game.Enemies;

/// <summary>
/// The running game's enemy units: which of them engage the player and which hold back, and the switch of
/// every decision loop when the player dies and after a revive.
/// </summary>
public static class EnemyManager
{
    /// <summary>Every unit that has started, in start order; a unit removes itself when it dies.</summary>
    public static List<GameObject> enemyList => Registry.EnemyList;

    /// <summary>Kept for the units that attack the player; nothing fills it.</summary>
    public static List<GameObject> enemiesAttackingPlayer => Registry.AttackingPlayer;

    /// <summary>The entries of <see cref="enemyList"/> that still exist and are active, as last rebuilt.</summary>
    public static List<GameObject> activeEnemies => Registry.ActiveEnemies;

    /// <summary>Block draws; created on first use from the game's seedable source.</summary>
    public static System.Random? rndm
    {
        get => Registry.BlockRandom;
        set => Registry.BlockRandom = value;
    }

    private static EnemyRegistry Registry => GameSession.Current.Enemies;

    public static void getActiveEnemies()
    {
        activeEnemies.Clear();
        foreach (var enemy in enemyList)
        {
            if (enemy.Alive() && enemy.ActiveInHierarchy)
                activeEnemies.Add(enemy);
        }
    }

    public static void RemoveEnemyFromList(GameObject g)
    {
        enemyList.Remove(g);
        SetEnemyTactics();
    }

    /// <summary>The first <see cref="MaxEnemyAttacking"/> active units engage; the others keep medium distance.</summary>
    public static void SetEnemyTactics()
    {
        getActiveEnemies();
        for (var i = 0; i < activeEnemies.Count; i++)
        {
            if (activeEnemies[i].GetComponent<EnemyAI>() is { } ai)
                ai.SetEnemyTactic(i < MaxEnemyAttacking() ? ENEMYTACTIC.ENGAGE : ENEMYTACTIC.KEEPMEDIUMDISTANCE);
        }
    }

    /// <summary>How many units may engage at once: the scene's wave system's number, 3 without one.</summary>
    public static int MaxEnemyAttacking() => EngineObject.FindObjectOfType<EnemyWaveSystem>() is { } waves ? waves.MaxAttackers : 3;

    /// <summary>A unit hit while holding back engages; the first other active unit falls back to medium distance.</summary>
    public static void setAgressive(GameObject enemy)
    {
        if (enemy.GetComponent<EnemyAI>() is { } hit)
            hit.enemyTactic = ENEMYTACTIC.ENGAGE;
        foreach (var other in activeEnemies)
        {
            if (other == enemy)
                continue;
            if (other.GetComponent<EnemyAI>() is { } ai)
                ai.enemyTactic = ENEMYTACTIC.KEEPMEDIUMDISTANCE;
            return;
        }
    }

    public static void ForceEnemyTactic(ENEMYTACTIC tactic)
    {
        getActiveEnemies();
        foreach (var enemy in activeEnemies)
            enemy.GetComponent<EnemyAI>()?.SetEnemyTactic(tactic);
    }

    public static void DisableAllEnemyAIs() => SetAllEnemyAIs(false);

    public static void EnableAllEnemyAIs() => SetAllEnemyAIs(true);

    /// <summary>The player died outside online play: every enemy's decision loop stops.</summary>
    public static void PlayerHasDied() => DisableAllEnemyAIs();

    /// <summary>The next integer of <see cref="rndm"/> from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public static int GetRndm(int min, int max)
    {
        rndm ??= new System.Random(GameSession.Current.Random.Next(0, int.MaxValue));
        return rndm.Next(min, max);
    }

    private static void SetAllEnemyAIs(bool enabled)
    {
        getActiveEnemies();
        foreach (var enemy in activeEnemies)
        {
            if (enemy.GetComponent<EnemyAI>() is { } ai)
                ai.enableAI = enabled;
        }
    }
}
