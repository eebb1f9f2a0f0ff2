using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;

namespace Brawlmoor.Game.Stage;

/// <summary>One section of a street: its enemies and the box that closes it.</summary>
public sealed class EnemyWave
{
    public string WaveName = "Wave";

    public BoxCollider? AreaCollider;

    public List<GameObject?> EnemyList = [];

    public bool waveComplete() => EnemyList.Count == 0;

    public void RemoveEnemyFromWave(GameObject g) => EnemyList.Remove(g);
}
