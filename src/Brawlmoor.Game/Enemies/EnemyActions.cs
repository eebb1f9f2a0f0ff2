using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Animation;
using Brawlmoor.Game.Units.Effects;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Enemies;

using Camera = Brawlmoor.Engine.Rendering.Camera;
using Random = Brawlmoor.Engine.Mathematics.Random;

/// <summary>
/// The body of a computer-controlled fighter: walking in its own depth lane, stopping at walls and ledges,
/// attacking from its list, blocking, taking hits, being knocked down and getting up. <see cref="EnemyAI"/>
/// decides when; on its own this component only holds the state and answers the hit frame and ready events.
/// </summary>
[RequireComponent(typeof(FighterBody))]
public class EnemyActions : Script
{
    /// <summary>Portrait in the opponent's HUD slot.</summary>
    public Sprite? _sprite;

    /// <summary>The unit being fought; while empty it is looked up after every frame.</summary>
    public GameObject? target;

    public UnitAnimator? animator;

    /// <summary>The first child: the graphics.</summary>
    public GameObject? GFX;

    public Rigidbody? rb;

    public CapsuleCollider? capsule;

    public DamageObject[] AttackList = [];

    public bool PickRandomAttack;

    /// <summary>Depth of the hit box, and the depth tolerance of the attack band.</summary>
    public float hitZRange = 2f;

    /// <summary>Chance in percent to block an incoming hit.</summary>
    public float defendChance;

    public float hitRecoveryTime = 0.4f;

    public float standUpTime = 1.1f;

    public bool canDefendDuringAttack;

    /// <summary>May start an attack while the target is in a jump.</summary>
    public bool AttackPlayerAirborne;

    /// <summary>The attack being performed; its hit check uses it.</summary>
    public DamageObject? lastAttack;

    /// <summary>Index of the next attack in <see cref="AttackList"/>.</summary>
    public int AttackCounter;

    public bool canHitEnemies;

    public bool canHitDestroyableObjects;

    /// <summary>Game time of the last attack made or hit taken.</summary>
    public float lastAttackTime;

    public bool pickARandomName;

    /// <summary>The display names to pick from, one a line.</summary>
    public string[]? enemyNamesList;

    public string enemyName = "";

    public float attackRangeDistance = 1.4f;

    public float closeRangeDistance = 2f;

    public float midRangeDistance = 3f;

    public float farRangeDistance = 4.5f;

    /// <summary>Margin of the keep-distance tactics.</summary>
    public float RangeMarging = 1f;

    public float walkSpeed = 1.95f;

    public float walkBackwardSpeed = 1.2f;

    public float sightDistance = 10f;

    public float attackInterval = 1.2f;

    /// <summary>Radians per second.</summary>
    public float rotationSpeed = 15f;

    /// <summary>How far ahead walls and ledges are probed.</summary>
    public float lookaheadDistance;

    public bool ignoreCliffs;

    public float KnockdownTimeout;

    public float KnockdownUpForce = 5f;

    /// <summary>Sideways speed of a knock-down, and the push of a normal hit.</summary>
    public float KnockbackForce = 4f;

    /// <summary>Layers this unit's attacks can hit; built at start.</summary>
    public LayerMask HitLayerMask;

    /// <summary>Layers that count as ground and walls.</summary>
    public LayerMask CollisionLayer
    {
        get => Body.Settings.GroundLayers;
        set => Body.Settings = Body.Settings with { GroundLayers = value };
    }

    public bool randomizeValues = true;

    /// <summary>Depth-lane spacing factor.</summary>
    public float zSpreadMultiplier = 2f;

    public RANGE range;

    public ENEMYTACTIC enemyTactic;

    public UNITSTATE enemyState = UNITSTATE.IDLE;

    public DIRECTION currentDirection = DIRECTION.Left;

    public bool targetSpotted;

    public bool cliffSpotted;

    public bool wallspotted;

    public bool isGrounded;

    public bool isDead;

    /// <summary>The last walking direction <see cref="WalkTo"/> chose.</summary>
    public Vector3 moveDirection;

    /// <summary>Distance to the target, refreshed by the decision loop.</summary>
    public float distance;

    /// <summary>Velocity waiting for the next physics step.</summary>
    public Vector3 fixedVelocity => Body.PendingVelocity;

    public bool updateVelocity => Body.HasPendingVelocity;

    public List<UNITSTATE> NoMovementStates =
    [
        UNITSTATE.DEATH, UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.GROUNDHIT, UNITSTATE.HIT, UNITSTATE.IDLE,
        UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.STANDUP,
    ];

    public List<UNITSTATE> HitableStates =
    [
        UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.KICK, UNITSTATE.PUNCH,
        UNITSTATE.STANDUP, UNITSTATE.WALK, UNITSTATE.KNOCKDOWNGROUNDED,
    ];

    /// <summary>The unit's depth-lane offset.</summary>
    public float ZSpread;

    public Vector3 distanceToTarget;

    public List<UNITSTATE> defendableStates = [UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.DEFEND];

    /// <summary>Raised when a unit leaves play; the wave system counts it off.</summary>
    public static event UnitEventHandler? OnUnitDestroy
    {
        add => GameSession.Current.Units.UnitDestroyed += value;
        remove => GameSession.Current.Units.UnitDestroyed -= value;
    }

    private FighterBody? body;
    private readonly RoutinePool<ReadyDelay> readyDelays;
    private readonly KnockedDown knockedDown;
    private readonly HitOnTheGround groundHit;

    public EnemyActions()
    {
        readyDelays = new RoutinePool<ReadyDelay>(() => new ReadyDelay(this), prepared: 2);
        knockedDown = new KnockedDown(this);
        groundHit = new HitOnTheGround(this);
    }

    public void OnStart()
    {
        EnemyManager.getActiveEnemies();
        if (canDefendDuringAttack)
            defendableStates.Add(UNITSTATE.ATTACK);
        HitLayerMask = LayerMask.GetMask("Player");
        if (canHitEnemies)
            HitLayerMask |= LayerMask.GetMask("Enemy");
        if (canHitDestroyableObjects)
            HitLayerMask |= LayerMask.GetMask("DestroyableObject");
    }

    public void OnFixedUpdate() => Body.ApplyPendingVelocity();

    public void OnLateUpdate()
    {
        if (!target.Alive())
            target = GameObject.FindWithTag("Player");
        if (animator?.animator is not { ApplyRootMotion: true } || GFX is null || GFX.Transform.LocalPosition == Vector3.Zero)
            return;
        var offset = GFX.Transform.LocalPosition;
        GFX.Transform.LocalPosition = Vector3.Zero;
        Transform.Position += offset * -(int)currentDirection;
    }

    public void SetVelocity(Vector3 velocity) => Body.SetVelocity(velocity);

    /// <summary>Asks for a walking velocity, or a stop in the states that stand still; gravity keeps acting while walking.</summary>
    public void Move(Vector3 vector, float speed)
    {
        if (NoMovementStates.Contains(enemyState))
        {
            SetVelocity(Vector3.Zero);
            return;
        }
        var vertical = (rb?.Velocity.Y ?? 0f) + Physics.Gravity.Y * Time.FixedDeltaTime;
        SetVelocity(new Vector3(vector.X * speed, vertical, vector.Z * speed));
    }

    /// <summary>Walks toward its depth lane beside the target, backs away along the stage, or holds the distance.</summary>
    public void WalkTo(float proximityRange, float movementMargin)
    {
        LookAtTarget(target);
        enemyState = UNITSTATE.WALK;
        if (target is null)
            return;
        var lane = enemyTactic == ENEMYTACTIC.ENGAGE ? Math.Clamp(ZSpread, 0f, attackRangeDistance) : ZSpread;
        var dir = target.Transform.Position - (Transform.Position + new Vector3(0f, 0f, lane));
        if (distance >= proximityRange)
        {
            moveDirection = new Vector3(dir.X, 0f, dir.Z);
            if (ClearToWalk())
            {
                Move(Normalized(moveDirection), walkSpeed);
                animator?.SetAnimatorFloat("MovementSpeed", SquaredSpeed);
                return;
            }
        }
        if (distance <= proximityRange - movementMargin)
        {
            moveDirection = new Vector3(-dir.X, 0f, 0f);
            if (ClearToWalk())
            {
                Move(Normalized(moveDirection), walkBackwardSpeed);
                animator?.SetAnimatorFloat("MovementSpeed", -SquaredSpeed);
                return;
            }
        }
        Move(Vector3.Zero, 0f);
        animator?.SetAnimatorFloat("MovementSpeed", 0f);
    }

    /// <summary>Faces the side of <paramref name="_target"/>, turning smoothly at <see cref="rotationSpeed"/>.</summary>
    public void LookAtTarget(GameObject? _target)
    {
        if (_target is null)
            return;
        currentDirection = _target.Transform.Position.X < Transform.Position.X ? DIRECTION.Right : DIRECTION.Left;
        if (animator is not null)
            animator.currentDirection = currentDirection;
        Body.TurnToward(currentDirection, rotationSpeed);
    }

    public void TurnToDir(DIRECTION dir) => Body.TurnToDir(dir);

    public bool IsGrounded() => isGrounded = Body.IsGrounded();

    public bool WallSpotted()
    {
        var centre = Transform.Position + (capsule?.Center ?? Vector3.Zero) + Normalized(moveDirection) * lookaheadDistance;
        return wallspotted = Physics.CheckSphere(centre, capsule?.Radius ?? 0f, CollisionLayer);
    }

    public bool PitfallSpotted()
    {
        if (ignoreCliffs)
            return cliffSpotted = false;
        var ahead = ((capsule?.Radius ?? 0f) + lookaheadDistance) * Normalized(moveDirection).X;
        var origin = Transform.Position + new Vector3(0f, 0.3f, 0f) + new Vector3(ahead, 0f, 0f);
        return cliffSpotted = !Physics.Raycast(origin, -Vector3.UnitY, 1f, CollisionLayer);
    }

    /// <summary>Performs the next attack of the list, unless the target is in a jump it may not be attacked in.</summary>
    public void ATTACK()
    {
        if (!AttackPlayerAirborne && target?.GetComponent<PlayerMovement>() is { jumpInProgress: true })
            return;
        if (AttackList.Length == 0)
            return;
        enemyState = UNITSTATE.ATTACK;
        Move(Vector3.Zero, 0f);
        LookAtTarget(target);
        TurnToDir(currentDirection);
        if (PickRandomAttack)
            AttackCounter = Random.Range(0, AttackList.Length);
        var attack = AttackList[AttackCounter];
        animator?.SetAnimatorTrigger(attack.animTrigger);
        lastAttack = attack;
        attack.inflictor = GameObject;
        lastAttackTime = Time.Elapsed;
        if (!PickRandomAttack)
            AttackCounter = (AttackCounter + 1) % AttackList.Length;
        StartCoroutine(readyDelays.Idle().Arm(attack.duration, "Attack"));
    }

    /// <summary>Applies <see cref="lastAttack"/> to everything in its hit box, once per collider found.</summary>
    public void CheckForHit()
    {
        if (lastAttack is null)
            return;
        var centre = Transform.Position + Vector3.UnitY * lastAttack.collHeight
                     + Vector3.UnitX * ((int)currentDirection * lastAttack.collDistance);
        var halfSize = new Vector3(lastAttack.CollSize / 2f, lastAttack.CollSize / 2f, hitZRange / 2f);
        foreach (var collider in Body.InHitBox(centre, halfSize, HitLayerMask))
        {
            var hit = collider.GetComponent<IDamagable<DamageObject>>();
            if (hit is null || collider.GameObject == GameObject)
                continue;
            hit.Hit(lastAttack, GameObject);
        }
    }

    /// <summary>Takes the attack <paramref name="d"/>: blocks, recoils, is knocked down, or reacts on the ground.</summary>
    public void Hit(DamageObject d, GameObject _position)
    {
        var health = GetComponent<HealthSystem>();
        // A dead body still answers "Ready" until it is removed; hitting it again would die a second time.
        if (health is { DontGetHit: true } || isDead)
            return;
        if (!HitableStates.Contains(enemyState))
            return;
        var lying = enemyState == UNITSTATE.KNOCKDOWNGROUNDED;
        if (lying && !d.isGroundAttack)
            return;

        CancelInvoke();
        StopAllCoroutines();
        animator?.StopAllCoroutines();
        Move(Vector3.Zero, 0f);
        lastAttackTime = Time.Elapsed;

        // A blow that lands on an enemy still blocking has broken its guard.
        var guardBroken = enemyState == UNITSTATE.DEFEND;
        if (!d.DefenceOverride && defendableStates.Contains(enemyState) && EnemyManager.GetRndm(0, 100) < defendChance)
        {
            Defend();
            animator?.ShowBlow(d.inflictor, BlowKind.Blocked);
            return;
        }

        GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, Transform.Position);
        var position = Transform.Position;
        var height = (d.inflictor?.Transform.Position.Y ?? position.Y) + d.collHeight;
        ShowHitEffectAtPosition(new Vector3(position.X, height, position.Z));
        animator?.ShowBlow(d.inflictor, lying ? BlowKind.Normal : d.knockDown ? BlowKind.KnockDown : guardBroken ? BlowKind.GuardBreak : BlowKind.Normal);
        if (guardBroken && !lying)
            GlobalAudioPlayer.PlaySFXAtPosition(SoundNames.GuardBreak, position);
        if (Camera.Main is { } camera)
        {
            if (camera.GetComponent<CamShake>() is { } shake)
                shake.Shake(0.1f);
            if (d.slowMotionEffect && camera.GetComponent<CamSlowMotionDelay>() is { } slowMotion)
                slowMotion.StartSlowMotionDelay(0.2f);
        }

        if (health is not null)
        {
            health.SubstractHealth(d.damage, true);
            if (health.CurrentHp == 0)
                return;
        }

        if (lying)
        {
            StopAllCoroutines();
            enemyState = UNITSTATE.GROUNDHIT;
            StartCoroutine(GroundHit());
            return;
        }

        TurnToDir(Body.FacingToward(d.inflictor, DIRECTION.Right));
        if (d.knockDown)
        {
            StartCoroutine(KnockDownSequence(d.inflictor));
            return;
        }
        var reaction = UnitAnimator.HitTrigger(Random.Range(1, 3));
        animator?.SetAnimatorTrigger(guardBroken ? "GuardBreak" : reaction);
        enemyState = UNITSTATE.HIT;
        LookAtTarget(d.inflictor);
        animator?.AddForce(-KnockbackForce);
        if (enemyTactic != ENEMYTACTIC.ENGAGE)
            EnemyManager.setAgressive(GameObject);
        StartCoroutine(readyDelays.Idle().Arm(hitRecoveryTime, "Hit"));
    }

    /// <summary>Blocks; the block animation's ready event or the next <see cref="Ready"/> ends it.</summary>
    public void Defend()
    {
        enemyState = UNITSTATE.DEFEND;
        animator?.ShowDefendEffect();
        animator?.SetAnimatorTrigger("Defend");
        GlobalAudioPlayer.PlaySFXAtPosition("DefendHit", Transform.Position);
        if (animator is not null)
            animator.currentDirection = currentDirection;
    }

    public void ShowHitEffectAtPosition(Vector3 pos)
    {
        if (Resources.Load<Template>("HitEffect") is { } effect)
            EffectPool.Show(effect, pos);
    }

    /// <summary>Thrown up and away from the inflictor, a landing and a slide, lying a while, then standing up.</summary>
    public IEnumerator KnockDownSequence(GameObject? inflictor) => knockedDown.Arm(inflictor);

    /// <summary>Hit while lying: a jolt on the ground, a while lying on, then up again unless dead.</summary>
    public IEnumerator GroundHit() => groundHit.Arm();

    public IEnumerator ReadyIE(float f, string ss)
    {
        yield return new WaitForSeconds(f);
        Ready(ss);
    }

    /// <summary>Back to idle; <paramref name="ss"/> only tags the caller.</summary>
    public void Ready(string ss)
    {
        if (animator is null || GFX is null || capsule is null || rb is null)
            FindParts();
        enemyState = UNITSTATE.IDLE;
        animator?.SetAnimatorTrigger("Idle");
        animator?.SetAnimatorFloat("MovementSpeed", 0f);
        Move(Vector3.Zero, 0f);
    }

    /// <summary>Restores the standing pose after getting up.</summary>
    public void Ready3() => animator?.Fall(false, false);

    /// <summary>Varies the tuning so that units of one template do not move and strike in step.</summary>
    public void SetRandomValues()
    {
        walkSpeed *= Random.Range(0.8f, 1.2f);
        walkBackwardSpeed *= Random.Range(0.8f, 1.2f);
        attackInterval *= Random.Range(0.7f, 1.5f);
        KnockdownTimeout *= Random.Range(0.7f, 1.5f);
        KnockdownUpForce *= Random.Range(0.8f, 1.2f);
        KnockbackForce *= Random.Range(0.7f, 1.5f);
    }

    public void DestroyUnit() => GameSession.Current.Units.RaiseUnitDestroyed(GameObject);

    /// <summary>A display name from <see cref="enemyNamesList"/>, at most 12 characters; "" when there is none.</summary>
    public string GetRandomName()
    {
        if (enemyNamesList is null)
        {
            Debug.Log("no list of names was found, please create 'EnemyNames.txt' that contains a list of enemy names and put it in the 'Resources' folder.");
            return "";
        }
        if (enemyNamesList.Length == 0)
            return "";
        for (var pick = 0; pick < 100; pick++)
        {
            var name = enemyNamesList[Random.Range(0, enemyNamesList.Length)];
            if (name.Length > 0)
                return name.Length > 12 ? name[..12] : name;
        }
        return "";
    }

    public void PickRandomName() => enemyName = GetRandomName();

    /// <summary>The animation bridge and graphics of the first child, and the unit's own body and capsule.</summary>
    protected void FindParts()
    {
        GFX = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        animator = GFX?.GetComponent<UnitAnimator>();
        rb = GetComponent<Rigidbody>();
        capsule = GetComponent<CapsuleCollider>();
    }

    private FighterBody Body => body ??= GetComponent<FighterBody>()!;

    private void FaceAttacker(DIRECTION dir)
    {
        currentDirection = dir;
        animator?.SetDirection(dir);
    }

    private void LieDown()
    {
        animator?.SetAnimatorFloat("MovementSpeed", 0f);
        enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
        animator?.ShowDustEffectLand();
    }

    private float SquaredSpeed => rb?.Velocity.LengthSquared() ?? 0f;

    private bool ClearToWalk() => IsGrounded() && !WallSpotted() && !PitfallSpotted();

    private static Vector3 Normalized(Vector3 v) => v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : Vector3.Zero;

    /// <summary><see cref="ReadyIE"/> for the attacks and hits of a fight, reused so that each makes nothing new.</summary>
    private sealed class ReadyDelay(EnemyActions unit) : DelayedStep(unit)
    {
        private string tag = "";

        public ReadyDelay Arm(float delay, string caller)
        {
            Delay(delay);
            tag = caller;
            return this;
        }

        protected override void Run() => unit.Ready(tag);
    }

    /// <summary><see cref="GroundHit"/>'s steps, its closing <see cref="ReadyIE"/> included.</summary>
    private sealed class HitOnTheGround(EnemyActions unit) : ReusableRoutine(unit)
    {
        private int step;

        public HitOnTheGround Arm()
        {
            step = 0;
            return this;
        }

        public override bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    unit.CancelInvoke();
                    GlobalAudioPlayer.PlaySFXAtPosition("EnemyGroundPunchHit", unit.Transform.Position);
                    unit.animator?.SetAnimatorTrigger("GroundHit");
                    Current = WaitFor(unit.KnockdownTimeout);
                    return true;
                case 1:
                    if (!unit.isDead)
                        unit.animator?.SetAnimatorTrigger("StandUp");
                    Current = WaitFor(unit.standUpTime);
                    return true;
                case 2:
                    unit.Ready("GroundHit");
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary><see cref="KnockDownSequence"/>'s steps, its closing <see cref="ReadyIE"/> included.</summary>
    private sealed class KnockedDown(EnemyActions unit) : KnockDownSequenceRoutine(unit)
    {
        private readonly Action<DIRECTION> faceAttacker = unit.FaceAttacker;
        private readonly Action lieDown = unit.LieDown;
        private KnockDownTuning? tuning;

        protected override IEnumerator GoDown(GameObject? attacker)
        {
            unit.enemyState = UNITSTATE.KNOCKDOWN;
            tuning = KnockDownTuning.Reuse(tuning, unit.KnockbackForce, unit.KnockdownUpForce, unit.KnockdownTimeout);
            return unit.Body.KnockDown(attacker, DIRECTION.Left, tuning, faceAttacker, lieDown);
        }

        protected override float StandUp()
        {
            unit.enemyState = UNITSTATE.STANDUP;
            unit.animator?.SetAnimatorTrigger("StandUp");
            unit.Invoke(nameof(Ready3), 0.6f);
            return unit.standUpTime;
        }

        protected override void Up() => unit.Ready("StandUp");
    }
}
