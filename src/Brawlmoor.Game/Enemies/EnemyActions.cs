using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Enemies;

/// <summary>
/// The body of a computer-controlled fighter. So far what other fighters read and the animation bridge
/// calls: the state, the attack being performed with its hit check, and the return to idle. Walking,
/// blocking, hit reactions and knock-downs come with the enemy's own work.
/// </summary>
public class EnemyActions : Script
{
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
