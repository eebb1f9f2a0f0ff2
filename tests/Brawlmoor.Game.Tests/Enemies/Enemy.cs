using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Animation;

namespace Brawlmoor.Game.Tests.Enemies;

/// <summary>A spawned enemy unit and its parts.</summary>
public sealed class Enemy(GameObject root)
{
    public GameObject Root { get; } = root;

    public EnemyAI AI { get; } = root.GetComponent<EnemyAI>()!;

    public HealthSystem Health { get; } = root.GetComponent<HealthSystem>()!;

    public Rigidbody Body { get; } = root.GetComponent<Rigidbody>()!;

    public UnitAnimator Bridge { get; } = root.GetComponentInChildren<UnitAnimator>()!;

    public Animator Animator => Bridge.animator!;

    public UNITSTATE State => AI.enemyState;

    public Vector3 Position => Root.Transform.Position;

    /// <summary>An enemy that never spots its target, so only its reactions and the calls of a test move it.</summary>
    public static Enemy SpawnDormant(Arena arena, string template, Vector3 position)
    {
        var enemy = Spawn(arena, template, position);
        enemy.AI.sightDistance = 0f;
        return enemy;
    }

    public static DamageObject Blow(GameObject inflictor, int damage = 1, bool knockDown = false, bool groundAttack = false, bool unblockable = false) =>
        new(damage, inflictor) { animTrigger = "Punch1", knockDown = knockDown, isGroundAttack = groundAttack, DefenceOverride = unblockable, collHeight = 1.3f };

    /// <summary>Spawns an enemy of a template kind without the start-up variation, so its tuning is the template's.</summary>
    public static Enemy Spawn(Arena arena, string template, Vector3 position, bool enableAI = true, bool randomize = false)
    {
        var root = arena.Spawn(template, position);
        var ai = root.GetComponent<EnemyAI>()!;
        ai.randomizeValues = randomize;
        ai.enableAI = enableAI;
        return new Enemy(root);
    }
}
