using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Enemies;

/// <summary>The enemy units of one running game and the generator of their block draws.</summary>
public sealed class EnemyRegistry
{
    /// <summary>Every unit that has started, in start order; a unit removes itself when it dies.</summary>
    public List<GameObject> EnemyList { get; } = [];

    /// <summary>Kept for the units that attack the player; nothing fills it.</summary>
    public List<GameObject> AttackingPlayer { get; } = [];

    /// <summary>The entries of <see cref="EnemyList"/> that still exist and are active, as last rebuilt.</summary>
    public List<GameObject> ActiveEnemies { get; } = [];

    /// <summary>Block draws; created on first use from the session's source.</summary>
    public System.Random? BlockRandom { get; set; }

    /// <summary>Forgets the units of a scene that has gone; the block draws go on.</summary>
    public void Clear()
    {
        EnemyList.Clear();
        AttackingPlayer.Clear();
        ActiveEnemies.Clear();
    }
}
