using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Enemies;

/// <summary>
/// The decision loop of a computer-controlled fighter: each frame it sorts the distance to its target into a
/// band and, by its tactic, walks to its preferred distance, attacks when in reach and the interval allows, or
/// stands. It also runs the unit's death.
/// </summary>
public sealed class EnemyAI : EnemyActions, IDamagable<DamageObject>
{
    /// <summary>The decision loop runs; switched by <see cref="EnemyManager"/>.</summary>
    public bool enableAI;

    /// <summary>The states in which the loop may act.</summary>
    public List<UNITSTATE> ActiveAIStates = [UNITSTATE.IDLE, UNITSTATE.WALK];

    protected override void Start()
    {
        FindParts();
        EnemyManager.enemyList.Add(GameObject);
        ZSpread = EnemyManager.enemyList.Count - 1;
        Invoke(nameof(SetZSpread), 0.1f);
        if (randomizeValues)
            SetRandomValues();
        ApplyDifficulty();
        OnStart();
    }

    protected override void FixedUpdate() => OnFixedUpdate();

    protected override void LateUpdate() => OnLateUpdate();

    protected override void Update()
    {
        if (!target.Alive() || !enableAI)
        {
            Ready("AI");
            return;
        }
        range = GetDistanceToTarget();
        if (ActiveAIStates.Contains(enemyState) && targetSpotted)
        {
            AI();
            return;
        }
        if (distanceToTarget.Length() < sightDistance)
            targetSpotted = true;
    }

    /// <summary>Acts on the distance band and the tactic.</summary>
    public void AI()
    {
        LookAtTarget(target);
        if (range == RANGE.ATTACKRANGE && !cliffSpotted)
        {
            if (Time.Elapsed - lastAttackTime > attackInterval)
                ATTACK();
            else
                Ready("AI");
            return;
        }
        if (range == RANGE.ATTACKRANGE)
        {
            if (enemyTactic == ENEMYTACTIC.KEEPCLOSEDISTANCE)
                WalkTo(closeRangeDistance, 0f);
        }
        else if (enemyTactic == ENEMYTACTIC.ENGAGE)
        {
            WalkTo(attackRangeDistance, 0f);
        }
        else if (enemyTactic == ENEMYTACTIC.KEEPCLOSEDISTANCE)
        {
            WalkTo(closeRangeDistance, RangeMarging);
        }
        switch (enemyTactic)
        {
            case ENEMYTACTIC.KEEPMEDIUMDISTANCE:
                WalkTo(midRangeDistance, RangeMarging);
                break;
            case ENEMYTACTIC.KEEPFARDISTANCE:
                WalkTo(farRangeDistance, RangeMarging);
                break;
            case ENEMYTACTIC.STANDSTILL:
                Ready("AI");
                break;
        }
    }

    /// <summary>Measures the distance to the target and sorts it into a band.</summary>
    public RANGE GetDistanceToTarget()
    {
        if (target is null)
            return RANGE.FARRANGE;
        distanceToTarget = target.Transform.Position - Transform.Position;
        distance = distanceToTarget.Length();
        var dx = MathF.Abs(distanceToTarget.X);
        var dz = MathF.Abs(distanceToTarget.Z);
        if (dx <= attackRangeDistance)
            return dz <= hitZRange * 0.5f + 0.001f ? RANGE.ATTACKRANGE : RANGE.CLOSERANGE;
        if (dx < midRangeDistance)
            return RANGE.CLOSERANGE;
        if (dx <= closeRangeDistance)
            return RANGE.FARRANGE;
        return distance < farRangeDistance ? RANGE.MIDRANGE : RANGE.FARRANGE;
    }

    public void SetEnemyTactic(ENEMYTACTIC tactic) => enemyTactic = tactic;

    /// <summary>
    /// The depth lane: units started together spread symmetrically around the target's lane, one capsule
    /// diameter times <see cref="EnemyActions.zSpreadMultiplier"/> apart.
    /// </summary>
    public void SetZSpread()
    {
        var count = EnemyManager.enemyList.Count;
        var index = ZSpread;
        var diameter = 2f * (capsule?.Radius ?? 0f);
        ZSpread = zSpreadMultiplier * (index - (count - 1) * 0.5f) * diameter;
        if (ZSpread > attackRangeDistance)
            ZSpread = attackRangeDistance - 0.1f;
    }

    /// <summary>Handler of the "Death" message: the unit stops, falls, blinks out and leaves play.</summary>
    public void Death()
    {
        if (GameSettings.isVibration)
            Vibration.Vibrate();
        var level = GameManager.instance.Alive() ? GameManager.instance : null;
        if (level is not null)
        {
            level.OnlineAI_IsDeadMyPlayer = false;
            if (GameSession.Current.Mode == GameMode.ComputerDuel)
                level.OnGameOvered();
        }
        StopAllCoroutines();
        CancelInvoke();
        isDead = true;
        enableAI = false;
        animator?.SetAnimatorBool("isDead", true);
        Move(Vector3.Zero, 0f);
        EnemyManager.RemoveEnemyFromList(GameObject);
        GameObject.Layer = LayerMask.NameToLayer("Default");
        if (enemyState == UNITSTATE.KNOCKDOWNGROUNDED)
        {
            StartCoroutine(GroundHit());
        }
        else
        {
            animator?.Fall(true, true);
            animator?.SetAnimatorTrigger("Death");
        }
        GlobalAudioPlayer.PlaySFXAtPosition("EnemyDeath", Transform.Position);
        if (animator is not null)
            StartCoroutine(animator.FlickerCoroutine(2f));
        enemyState = UNITSTATE.DEATH;
        DestroyUnit();
    }

    public GameObject _object() => GameObject;

    // A unit outside a campaign level (a duel, the sandbox) fights at the game's own numbers.
    private void ApplyDifficulty()
    {
        var tuning = FindObjectOfType<EnemyWaveSystem>()?.Tuning ?? DifficultyTuning.Normal;
        attackInterval *= tuning.AttackInterval;
        foreach (var attack in AttackList)
            attack.damage = tuning.Damage(attack.damage);
    }
}
