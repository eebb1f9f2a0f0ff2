using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Units.Effects;

namespace Brawlmoor.Game.Enemies;

/// <summary>
/// On a throwing enemy's model: its throw clip's "ThrowProjectile" event lets go of the named projectile from
/// the throwing hand, flying along the unit's facing with the unit's current attack, at the player.
/// </summary>
public sealed class ProjectileThrower : Script
{
    /// <summary>Where the projectile appears; the unit's chest when unset.</summary>
    public Transform? hand;

    public void ThrowProjectile(string name)
    {
        if (Transform.Parent?.GetComponent<EnemyActions>() is not { } unit || Resources.Load<Template>(name) is not { } template)
            return;
        var position = hand?.Position ?? unit.Transform.Position + Vector3.UnitY * 1.4f;
        var thrown = EffectPool.Show(template, new Vector3(position.X, position.Y, unit.Transform.Position.Z));
        if (thrown.GetComponent<Projectile>() is not { } projectile)
            return;
        projectile.direction = unit.currentDirection;
        projectile.targetTag = "Player";
        if (unit.lastAttack is { } attack)
            projectile.SetDamage(attack);
    }
}
