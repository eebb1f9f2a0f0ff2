using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;

namespace Brawlmoor.Game.Stage;

/// <summary>Sits on an opened section box: the player walking into it releases the next wave.</summary>
public sealed class AreaColliderTrigger : Script
{
    public EnemyWaveSystem? EnemyWaveSystem;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player")
            return;
        if (EnemyWaveSystem.Alive())
            EnemyWaveSystem.StartNewWave();
        Destroy(GameObject);
    }
}
