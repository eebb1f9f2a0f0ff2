using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.UI;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Enemies;

/// <summary>
/// The body of a computer-controlled fighter. So far what other fighters read and the animation bridge
/// calls: the state, the attack being performed with its hit check, and the return to idle. Walking,
/// blocking, hit reactions and knock-downs come with the enemy's own work.
/// </summary>
public class EnemyActions : Script
{
    /// <summary>Raised with the unit's object by every unit that leaves play.</summary>
    public static event Action<GameObject>? OnUnitDestroy;

    /// <summary>The name the opponent health bar shows.</summary>
    public string enemyName = "";

    /// <summary>The portrait the opponent health bar shows.</summary>
    public Sprite? _sprite;

    public float walkSpeed = 1.5f;

    /// <summary>The unit's attacks, in the order it tries them.</summary>
    public DamageObject[] AttackList = [];

    /// <summary>Announces that the unit has left play.</summary>
    public void RaiseUnitDestroy() => OnUnitDestroy?.Invoke(GameObject);

    /// <summary>The attack being performed; its hit check uses it.</summary>
    public DamageObject? lastAttack;

    /// <summary>Depth of the hit box.</summary>
    public float hitZRange = 2f;

    /// <summary>Layers this unit's attacks can hit.</summary>
    public LayerMask HitLayerMask;

    public UNITSTATE enemyState = UNITSTATE.IDLE;

    public DIRECTION currentDirection = DIRECTION.Left;

    /// <summary>Applies <see cref="lastAttack"/> to everything in its hit box, once per collider found.</summary>
    public void CheckForHit()
    {
        if (lastAttack is null)
            return;
        var centre = Transform.Position + Vector3.UnitY * lastAttack.collHeight
                     + Vector3.UnitX * ((int)currentDirection * lastAttack.collDistance);
        var halfSize = new Vector3(lastAttack.CollSize / 2f, lastAttack.CollSize / 2f, hitZRange / 2f);
        foreach (var collider in Physics.OverlapBox(centre, halfSize, Quaternion.Identity, HitLayerMask))
        {
            var target = collider.GetComponent<IDamagable<DamageObject>>();
            if (target is null || collider.GameObject == GameObject)
                continue;
            target.Hit(lastAttack, GameObject);
        }
    }

    /// <summary>Back to idle; <paramref name="ss"/> only tags the caller.</summary>
    public void Ready(string ss) => enemyState = UNITSTATE.IDLE;
}
