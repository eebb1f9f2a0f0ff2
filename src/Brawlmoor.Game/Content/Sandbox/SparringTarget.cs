using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Effects;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Animation;
using Brawlmoor.Game.Units.Effects;

namespace Brawlmoor.Game.Content.Sandbox;

using Camera = Brawlmoor.Engine.Rendering.Camera;

/// <summary>
/// A sparring partner for trying every attack: it recoils from hits, is knocked down by knock-down blows or a
/// third quick hit, lies until a ground attack or its time is up, stands again, and gets back up after a
/// defeat. Now and then it throws a punch of its own, so the block can be tried. Its state lives in the
/// enemy component beside it, where other fighters read it.
/// </summary>
[RequireComponent(typeof(FighterBody))]
public sealed class SparringTarget : Script, IDamagable<DamageObject>
{
    public float hitRecoveryTime = 0.4f;

    /// <summary>The push of a hit, as strong as a player fighter's own, so a combo's close finisher still reaches.</summary>
    public float hitPush = 1.5f;

    public float KnockdownUpForce = 5f;

    public float KnockbackForce = 3f;

    /// <summary>Seconds lying on the ground.</summary>
    public float KnockdownTimeout = 1.5f;

    public float standUpTime = 0.8f;

    /// <summary>Seconds after a defeat before it is back on its feet with full health.</summary>
    public float recoverTime = 3f;

    /// <summary>The punch it throws at the player; none means it never attacks.</summary>
    public DamageObject? counterAttack;

    /// <summary>Seconds between its punches while the player is within <see cref="counterRange"/>.</summary>
    public float counterInterval = 2.5f;

    public float counterRange = 1.6f;

    private EnemyActions? actions;
    private HealthSystem? health;
    private UnitAnimator? bridge;
    private FighterBody? body;
    private int quickHits;
    private float lastHitTime = -10f;
    private float nextCounter;

    private FighterBody Body => body ??= GetComponent<FighterBody>()!;

    private UNITSTATE State
    {
        get => actions?.enemyState ?? UNITSTATE.IDLE;
        set
        {
            if (actions is not null)
                actions.enemyState = value;
        }
    }

    public GameObject _object() => GameObject;

    protected override void Start()
    {
        actions = GetComponent<EnemyActions>();
        health = GetComponent<HealthSystem>();
        bridge = Transform.ChildCount > 0 ? Transform.GetChild(0).GetComponent<UnitAnimator>() : null;
        EnemyManager.enemyList.Add(GameObject);
        nextCounter = Time.Elapsed + counterInterval;
    }

    protected override void FixedUpdate() => Body.ApplyPendingVelocity();

    protected override void Update()
    {
        if (counterAttack is null || counterInterval <= 0f || State != UNITSTATE.IDLE || Time.Elapsed < nextCounter)
            return;
        if (GameObject.FindWithTag("Player") is not { } player || Vector3.Distance(player.Transform.Position, Transform.Position) > counterRange)
            return;
        nextCounter = Time.Elapsed + counterInterval;
        Face(player);
        counterAttack.inflictor = GameObject;
        if (actions is not null)
            actions.lastAttack = counterAttack;
        State = UNITSTATE.ATTACK;
        bridge?.SetAnimatorTrigger(counterAttack.animTrigger);
        Invoke(nameof(Recover), counterAttack.duration);
    }

    public void Hit(DamageObject DO, GameObject PlayerPos)
    {
        if (health is null || health.DontGetHit)
            return;
        var state = State;
        if (state is UNITSTATE.KNOCKDOWN or UNITSTATE.GROUNDHIT or UNITSTATE.DEATH)
            return;
        var lying = state == UNITSTATE.KNOCKDOWNGROUNDED;
        if (lying && !DO.isGroundAttack)
            return;
        StopAllCoroutines();
        CancelInvoke();
        bridge?.StopAllCoroutines();
        var sparkHeight = (DO.inflictor?.Transform.Position.Y ?? Transform.Position.Y) + DO.collHeight;
        if (Resources.Load<Template>(EffectTemplates.HitEffect) is { } spark)
            Instantiate(spark, new Vector3(Transform.Position.X, sparkHeight, Transform.Position.Z), Quaternion.Identity);
        if (Camera.Main is { } camera)
        {
            camera.GetComponent<CamShake>()?.Shake(0.1f);
            if (DO.slowMotionEffect)
                camera.GetComponent<CamSlowMotionDelay>()?.StartSlowMotionDelay(0.2f);
        }
        GlobalAudioPlayer.PlaySFXAtPosition(DO.hitSFX, Transform.Position + Vector3.UnitY);
        health.SubstractHealth(DO.damage, true);
        if (health.isDead())
            return;
        if (lying)
        {
            bridge?.ShowBlow(DO.inflictor, BlowKind.Normal);
            StartCoroutine(GroundHit());
            return;
        }
        if (DO.inflictor is { } attacker)
            Face(attacker);
        quickHits = Time.Elapsed - lastHitTime < 2f ? quickHits + 1 : 1;
        lastHitTime = Time.Elapsed;
        if (DO.knockDown || quickHits >= 3)
        {
            quickHits = 0;
            bridge?.ShowBlow(DO.inflictor, BlowKind.KnockDown);
            StartCoroutine(KnockDown(DO.inflictor));
            return;
        }
        bridge?.ShowBlow(DO.inflictor, BlowKind.Normal);
        bridge?.SetAnimatorTrigger(UnitAnimator.HitTrigger(Random.Range(1, 3)));
        State = UNITSTATE.HIT;
        bridge?.AddForce(-hitPush);
        Invoke(nameof(Recover), hitRecoveryTime);
    }

    /// <summary>Handler of the "Death" message: down for a while, then back with full health.</summary>
    public void Death()
    {
        StopAllCoroutines();
        CancelInvoke();
        State = UNITSTATE.DEATH;
        GlobalAudioPlayer.PlaySFXAtPosition(SoundNames.EnemyDeath, Transform.Position + Vector3.UnitY);
        bridge?.SetAnimatorBool("Death", true);
        bridge?.Fall(true, true);
        Invoke(nameof(GetBackUp), recoverTime);
    }

    public void Recover() => State = UNITSTATE.IDLE;

    public void GetBackUp()
    {
        if (health is not null)
        {
            health.CurrentHp = health.MaxHp;
            health.SendUpdateEvent();
        }
        bridge?.SetAnimatorBool("Death", false);
        bridge?.Fall(false, false);
        State = UNITSTATE.IDLE;
    }

    private IEnumerator KnockDown(GameObject? inflictor)
    {
        State = UNITSTATE.KNOCKDOWN;
        yield return Body.KnockDown(inflictor, DIRECTION.Left, new KnockDownTuning(KnockbackForce, KnockdownUpForce, KnockdownTimeout), Faced, LieDown);
        yield return StandUp();
    }

    private IEnumerator GroundHit()
    {
        State = UNITSTATE.GROUNDHIT;
        yield return new WaitForSeconds(0.5f);
        yield return StandUp();
    }

    private IEnumerator StandUp()
    {
        State = UNITSTATE.STANDUP;
        bridge?.SetAnimatorTrigger("StandUp");
        yield return new WaitForSeconds(standUpTime * 0.6f);
        bridge?.Fall(false, false);
        yield return new WaitForSeconds(standUpTime * 0.4f);
        State = UNITSTATE.IDLE;
    }

    private void Face(GameObject other)
    {
        var dir = Body.FacingToward(other, DIRECTION.Left);
        Body.TurnToDir(dir);
        Faced(dir);
    }

    private void Faced(DIRECTION dir)
    {
        if (actions is not null)
            actions.currentDirection = dir;
        bridge?.SetDirection(dir);
    }

    private void LieDown() => State = UNITSTATE.KNOCKDOWNGROUNDED;
}
