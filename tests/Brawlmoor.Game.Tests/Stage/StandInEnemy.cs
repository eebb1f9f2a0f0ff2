using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Content;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Stage;

/// <summary>
/// A minimal enemy for the stage tests: tagged "Enemy", with health and the unit's name, which loses hit
/// points when hit and leaves play at 0 as a dying unit does. Registered only under names no real template holds.
/// </summary>
public sealed class StandInEnemy : Script, IDamagable<DamageObject>
{
    public void Hit(DamageObject DO, GameObject PlayerPos)
    {
        ArgumentNullException.ThrowIfNull(DO);
        var health = GetComponent<HealthSystem>()!;
        health.SubstractHealth(DO.damage, true);
        if (health.isDead())
            Die();
    }

    public GameObject _object() => GameObject;

    public void Die()
    {
        GetComponent<EnemyActions>()!.RaiseUnitDestroy();
        Destroy(GameObject);
    }

    public static GameObject Build(string name)
    {
        var enemy = new GameObject(name) { Tag = "Enemy", Layer = GameLayers.Enemy };
        var body = enemy.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var health = enemy.AddComponent<HealthSystem>();
        health.MaxHp = 4;
        health.CurrentHp = 4;
        enemy.AddComponent<EnemyAI>().enemyName = name.ToUpperInvariant();
        enemy.AddComponent<StandInEnemy>();
        return enemy;
    }
}
