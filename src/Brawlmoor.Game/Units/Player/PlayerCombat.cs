using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Units.Animation;
using Brawlmoor.Game.Units.Items;

namespace Brawlmoor.Game.Units.Player;

using Camera = Brawlmoor.Engine.Rendering.Camera;

/// <summary>
/// The fighting half of a player fighter: punch and kick combos, the jump kick and ground attacks, the hit
/// check at an attack's hit frame, blocking, taking hits, knock-downs and death (the defence is in its own
/// file, items and weapons in another). It shares the unit state and the animation bridge with the movement.
/// </summary>
[RequireComponent(typeof(FighterBody))]
public sealed partial class PlayerCombat : Script, IDamagable<DamageObject>
{
    /// <summary>False only on the online opponent's fighter.</summary>
    public bool isLocalPlayer = true;

    /// <summary>Where a carried weapon is held; also a projectile's fallback spawn point.</summary>
    public Transform? weaponBone;

    public Vector3 WeaponPos;

    /// <summary>Euler degrees.</summary>
    public Vector3 WeaponRot;

    public UnitAnimator? animator;

    public UnitState? playerState;

    public Rigidbody? rb;

    /// <summary>Depth of every hit box of this fighter.</summary>
    public float hitZRange = 2f;

    /// <summary>The current step in the active combo list.</summary>
    public int attackNum = -1;

    public DamageObject[] PunchCombo = [];

    public DamageObject[] KickCombo = [];

    public DamageObject? JumpKickData;

    public DamageObject? GroundPunchData;

    public DamageObject? GroundKickData;

    public DamageObject? lastAttack;

    /// <summary>The online opponent's defend state, written by the match client.</summary>
    public bool network_isDefendKeyDown;

    public bool blockAttacksFromBehind;

    /// <summary>A combo only continues if the previous step hit something.</summary>
    public bool comboContinueOnHit = true;

    /// <summary>Switching between punch and kick restarts the combo.</summary>
    public bool resetComboChainOnChangeCombo;

    /// <summary>When false, the fighter can be hit while jumping.</summary>
    public bool invulnerableDuringJump;

    /// <summary>When false, the facing is frozen while blocking.</summary>
    public bool canTurnWhileDefending;

    public float hitRecoveryTime = 0.4f;

    /// <summary>Minimum seconds between two hits taken.</summary>
    public float hitThreshold = 0.2f;

    /// <summary>Push of a blocked hit.</summary>
    public float hitKnockBackForce = 1.5f;

    /// <summary>How close a fallen enemy must be for a ground attack.</summary>
    public float GroundAttackDistance = 1.5f;

    /// <summary>The n-th hit in quick succession knocks the fighter down.</summary>
    public int knockdownHitCount = 3;

    /// <summary>Seconds lying on the ground before standing up.</summary>
    public float KnockdownTimeout;

    public float KnockdownUpForce = 5f;

    public float KnockbackForce = 4f;

    public float KnockdownStandUpTime = 0.8f;

    public string knockdownVoiceSFX = "";

    public string hitVoiceSFX = "";

    public string DeathVoiceSFX = "";

    public string defenceHitSFX = "";

    public DIRECTION currentDirection;

    /// <summary>The item the fighter stands at.</summary>
    public GameObject? itemInRange;

    public Weapon? currentWeapon;

    public bool continuePunchCombo;

    public bool continueKickCombo;

    /// <summary>Game time the last attack started; 0 after a missed combo step.</summary>
    public float lastAttackTime;

    /// <summary>The last hit check hit something.</summary>
    public bool targetHit;

    public int hitKnockDownCount;

    /// <summary>A hit more than this many seconds after the previous one restarts the count.</summary>
    public int hitKnockDownResetTime = 2;

    public float LastHitTime;

    public bool isDead;

    public int EnemyLayer;

    public int DestroyableObjectLayer;

    public int EnvironmentLayer;

    public LayerMask HitLayerMask;

    /// <summary>Copy of the animation parameter the movement writes, refreshed every physics step.</summary>
    public bool isGrounded;

    public Vector3 fixedVelocity => Body.PendingVelocity;

    public bool updateVelocity => Body.HasPendingVelocity;

    public InputManager? inputManager;

    public INPUTACTION lastAttackInput = INPUTACTION.NONE;

    public DIRECTION lastAttackDirection;

    /// <summary>States in which combat input is accepted.</summary>
    public List<UNITSTATE> AttackStates = [UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.JUMPING, UNITSTATE.PUNCH, UNITSTATE.KICK, UNITSTATE.DEFEND];

    /// <summary>States in which the fighter can be hit; JUMPING joins at start unless <see cref="invulnerableDuringJump"/>.</summary>
    public List<UNITSTATE> HitableStates =
    [
        UNITSTATE.DEFEND, UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.LAND, UNITSTATE.PUNCH, UNITSTATE.KICK,
        UNITSTATE.THROW, UNITSTATE.WALK, UNITSTATE.GROUNDKICK, UNITSTATE.GROUNDPUNCH,
    ];

    /// <summary>States in which the block is polled.</summary>
    public List<UNITSTATE> DefendStates = [UNITSTATE.IDLE, UNITSTATE.DEFEND, UNITSTATE.WALK];

    private FighterBody? body;
    private readonly RoutinePool<JumpKickCheck> jumpKicks;
    private readonly RoutinePool<WeaponBreak> weaponBreaks;

    public PlayerCombat()
    {
        jumpKicks = new RoutinePool<JumpKickCheck>(() => new JumpKickCheck(this), prepared: 1);
        weaponBreaks = new RoutinePool<WeaponBreak>(() => new WeaponBreak(this), prepared: 1);
        knockedDown = new KnockedDown(this);
    }

    private UNITSTATE State => playerState?.currentState ?? UNITSTATE.IDLE;

    private FighterBody Body => body ??= GetComponent<FighterBody>()!;

    protected override void OnEnable()
    {
        if (!GameSession.Current.IsDuel)
            OnEnable0();
    }

    protected override void OnDisable()
    {
        InputManager.onCombatInputEvent -= CombatInputEvent;
        InputManager.onInputEvent -= MovementInputEvent;
        Network_Manager.onCombatInputEvent -= CombatInputEvent;
    }

    /// <summary>Listens to the local input manager.</summary>
    public void OnEnable0()
    {
        InputManager.onCombatInputEvent += CombatInputEvent;
        InputManager.onInputEvent += MovementInputEvent;
    }

    /// <summary>Listens to the remote player's combat input, for the online opponent's fighter.</summary>
    public void OnEnable1() => Network_Manager.onCombatInputEvent += CombatInputEvent;

    protected override void Start()
    {
        animator = Transform.ChildCount > 0 ? Transform.GetChild(0).GetComponent<UnitAnimator>() : null;
        playerState = GetComponent<UnitState>();
        rb = GetComponent<Rigidbody>();
        inputManager = FindObjectOfType<InputManager>();
        EnemyLayer = LayerMask.NameToLayer("Enemy");
        DestroyableObjectLayer = LayerMask.NameToLayer("DestroyableObject");
        EnvironmentLayer = LayerMask.NameToLayer("Environment");
        HitLayerMask = LayerMask.GetMask("DestroyableObject", "Enemy");
        if (animator is null)
            Debug.Log("No player animator found inside " + Name);
        if (playerState is null)
            Debug.Log("No playerState component found on " + Name);
        if (rb is null)
            Debug.Log("No rigidbody component found on " + Name);
        if (!invulnerableDuringJump)
            HitableStates.Add(UNITSTATE.JUMPING);
    }

    protected override void FixedUpdate()
    {
        if (animator is not null)
            isGrounded = animator.GetAnimatorBool("isGrounded");
        Body.ApplyPendingVelocity();
    }

    protected override void Update() => PollDefend();

    protected override void LateUpdate()
    {
        // Root motion of the model's clips moves the fighter itself.
        if (animator?.animator is not { ApplyRootMotion: true } || animator.Transform.LocalPosition == Vector3.Zero)
            return;
        Transform.Position += animator.Transform.LocalPosition * -(int)currentDirection;
        animator.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Combat input from the input manager, or on the opponent's fighter from the match client.</summary>
    public void CombatInputEvent(INPUTACTION action)
    {
        if (!AttackStates.Contains(State) || isDead)
            return;
        if (action != INPUTACTION.PUNCH && action != INPUTACTION.KICK)
            return;
        var grounded = IsGrounded();
        if (action == INPUTACTION.PUNCH && !GameSession.Current.IsDuel && grounded)
        {
            if (currentWeapon is not null)
            {
                useCurrentWeapon();
                return;
            }
            if (itemInRange.Alive())
            {
                interactWithItem();
                return;
            }
        }
        if (action == INPUTACTION.PUNCH && State != UNITSTATE.PUNCH && grounded && !GameSession.Current.IsDuel && NearbyEnemyDown())
        {
            if (HasTrigger(GroundPunchData))
                doAttack(GroundPunchData!, UNITSTATE.GROUNDPUNCH, INPUTACTION.PUNCH);
            return;
        }
        if (resetComboChainOnChangeCombo && action != lastAttackInput)
            attackNum = -1;
        if (!grounded)
        {
            JumpKick();
            return;
        }
        if (action == INPUTACTION.PUNCH)
            Punch();
        else
            Kick();
    }

    /// <summary>Keeps the facing in step with the stick.</summary>
    public void MovementInputEvent(Vector2 inputVector)
    {
        if (inputVector.X != 0f)
            currentDirection = inputVector.X > 0f ? DIRECTION.Right : DIRECTION.Left;
    }

    /// <summary>Starts an attack: its animation, the state, and the call to <see cref="Ready"/> after its duration.</summary>
    public void doAttack(DamageObject d, UNITSTATE state, INPUTACTION inputAction)
    {
        animator?.SetAnimatorTrigger(d.animTrigger);
        playerState?.SetState(state);
        lastAttack = d;
        d.inflictor = GameObject;
        lastAttackTime = Time.Elapsed;
        lastAttackInput = inputAction;
        lastAttackDirection = currentDirection;
        TurnToDir(currentDirection);
        SetVelocity(Vector3.Zero);
        // A jump kick ends when the fighter lands.
        if (state != UNITSTATE.JUMPKICK)
            Invoke(nameof(Ready), d.duration);
    }

    /// <summary>End of an attack or hit reaction: the queued combo step, or back to idle.</summary>
    public void Ready()
    {
        if (comboContinueOnHit && !targetHit)
        {
            lastAttackTime = 0f;
            continuePunchCombo = false;
            continueKickCombo = false;
        }
        if (continuePunchCombo)
            ContinueCombo(PunchCombo, UNITSTATE.PUNCH, INPUTACTION.PUNCH);
        else if (continueKickCombo)
            ContinueCombo(KickCombo, UNITSTATE.KICK, INPUTACTION.KICK);
        else
            playerState?.SetState(UNITSTATE.IDLE);
    }

    /// <summary>Hits what is in the current attack's box: called at the attack's hit frame.</summary>
    public void CheckForHit()
    {
        if (lastAttack is null)
            return;
        var found = Body.InHitBox(HitBoxCentre(lastAttack, lastAttackDirection), HitBoxHalfSize(lastAttack), HitLayers);
        foreach (var collider in found)
        {
            if (!Hittable(collider, lastAttack, out var target))
                continue;
            var reported = GameSession.Current.Mode == GameMode.HumanDuel && !Network_Manager.PlayerIsDisconnectedFromServer
                           && ReportOnline(lastAttack, target, OpponentCombat(), knockedStates: [UNITSTATE.KNOCKDOWN, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.DEATH], blockNeedsNoOverride: true);
            Strike(target, lastAttack, reported);
            targetHit = true;
        }
        if (found.Length == 0)
            targetHit = false;
        if (lastAttackInput == INPUTACTION.WEAPONATTACK && targetHit)
            currentWeapon?.onHitSomething();
    }

    public bool IsGrounded() => Body.IsGrounded();

    /// <summary>Whether <paramref name="g"/> lies on the side the fighter faces.</summary>
    public bool isFacingTarget(GameObject? g)
    {
        if (g is null)
            return false;
        var x = g.Transform.Position.X;
        var own = Transform.Position.X;
        return (x > own && currentDirection == DIRECTION.Left) || (x < own && currentDirection == DIRECTION.Right);
    }

    /// <summary>Turns at once to a facing; only Left and Right turn.</summary>
    public void TurnToDir(DIRECTION dir) => Body.TurnToDir(dir);

    /// <summary>Single player only: the nearest faced enemy closer than <see cref="GroundAttackDistance"/> lies on the ground.</summary>
    public bool NearbyEnemyDown()
    {
        if (GameSession.Current.IsDuel)
            return false;
        EnemyManager.getActiveEnemies();
        GameObject? nearest = null;
        var nearestDistance = float.MaxValue;
        foreach (var enemy in EnemyManager.activeEnemies)
        {
            if (!isFacingTarget(enemy))
                continue;
            var distance = Vector3.Distance(enemy.Transform.Position, Transform.Position);
            if (distance < GroundAttackDistance && distance < nearestDistance)
            {
                nearest = enemy;
                nearestDistance = distance;
            }
        }
        return nearest?.GetComponent<EnemyActions>()?.enemyState == UNITSTATE.KNOCKDOWNGROUNDED;
    }

    public void SetVelocity(Vector3 velocity) => Body.SetVelocity(velocity);

    /// <summary>The jump kick's own hit check: every frame while it lasts, each target at most once.</summary>
    public IEnumerator JumpKickInProgress() => jumpKicks.Idle().Arm();

    private LayerMask HitLayers => GameSession.Current.Mode == GameMode.HumanDuel && GameManager.instance.Alive() ? GameManager.instance.HitLayerMaskForOnline : HitLayerMask;

    private Vector3 HitBoxCentre(DamageObject attack, DIRECTION facing) =>
        Transform.Position + new Vector3(0f, attack.collHeight, 0f) + new Vector3(attack.collDistance * (int)facing, 0f, 0f);

    private Vector3 HitBoxHalfSize(DamageObject attack) => new(attack.CollSize / 2f, attack.CollSize / 2f, hitZRange / 2f);

    /// <summary>A target that implements the hit operation, is not this fighter, and is not an enemy standing up from a non-ground attack.</summary>
    private bool Hittable(Collider collider, DamageObject attack, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out IDamagable<DamageObject>? target)
    {
        target = collider.GetComponent<IDamagable<DamageObject>>();
        if (target is null || collider.Transform.Root.GameObject == GameObject)
            return false;
        return collider.GetComponent<EnemyActions>() is not { enemyState: UNITSTATE.STANDUP } || attack.isGroundAttack;
    }

    private void JumpKickHits(DamageObject attack, List<GameObject> alreadyHit)
    {
        foreach (var collider in Body.InHitBox(HitBoxCentre(attack, currentDirection), HitBoxHalfSize(attack), HitLayers))
        {
            if (alreadyHit.Contains(collider.GameObject))
                continue;
            alreadyHit.Add(collider.GameObject);
            if (!Hittable(collider, attack, out var target))
                continue;
            var reported = false;
            if (GameSession.Current.Mode == GameMode.HumanDuel && !Network_Manager.PlayerIsDisconnectedFromServer)
            {
                var opponent = isLocalPlayer ? OpponentCombat() : LocalCombat();
                reported = ReportOnline(attack, target, opponent, knockedStates: [UNITSTATE.KNOCKDOWN, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.STANDUP, UNITSTATE.DEATH], blockNeedsNoOverride: false);
            }
            Strike(target, attack, reported);
            if (Camera.Main?.GetComponent<Effects.CamShake>() is { } shake)
                shake.Shake(0.1f);
        }
    }

    /// <summary>
    /// In a human duel only the local fighter's hits on the opponent are reported (a crate in the same swing is no
    /// damage to anyone), and only when the opponent neither blocks them nor lies down. Says whether it reported.
    /// </summary>
    private bool ReportOnline(DamageObject attack, IDamagable<DamageObject> target, PlayerCombat? opponent, UNITSTATE[] knockedStates, bool blockNeedsNoOverride)
    {
        if (opponent is null || !ReferenceEquals(target, opponent))
            return false;
        var blocked = opponent.State == UNITSTATE.DEFEND
                      && (!blockNeedsNoOverride || !attack.DefenceOverride)
                      && (opponent.isFacingTarget(attack.inflictor) || opponent.blockAttacksFromBehind);
        if (blocked || !isLocalPlayer || Array.IndexOf(knockedStates, opponent.State) >= 0)
            return false;
        Network_Manager.instance.ReportDamage(attack.damage);
        return true;
    }

    /// <summary>
    /// Hits <paramref name="target"/> and, for the local player, announces what got through: the hit points it took
    /// here, or in a human duel the damage reported to the server, which takes them off later.
    /// </summary>
    private void Strike(IDamagable<DamageObject> target, DamageObject attack, bool reported)
    {
        var struck = target._object();
        var health = struck.GetComponent<HealthSystem>();
        var before = health?.CurrentHp ?? 0;
        var flying = StateOf(struck) == UNITSTATE.KNOCKDOWN;
        target.Hit(attack, GameObject);
        var dealt = reported ? attack.damage : before - (health?.CurrentHp ?? 0);
        if (!isLocalPlayer || dealt <= 0)
            return;
        var floored = reported ? attack.knockDown : health!.isDead() || (!flying && StateOf(struck) == UNITSTATE.KNOCKDOWN);
        GameSession.Current.Units.RaiseBlowLanded(new LandedBlow(struck, dealt, floored));
    }

    private static UNITSTATE? StateOf(GameObject unit) => unit.GetComponent<EnemyActions>()?.enemyState ?? unit.GetComponent<UnitState>()?.currentState;

    private static PlayerCombat? OpponentCombat() =>
        Network_Manager.instance.OnlineData?.OpponentPlayerOptions?.GetComponent<PlayerCombat>();

    private static PlayerCombat? LocalCombat() =>
        Network_Manager.instance.OnlineData?.MyPlayerOptions?.GetComponent<PlayerCombat>();

    private void Punch()
    {
        switch (State)
        {
            case UNITSTATE.PUNCH:
                if (!continuePunchCombo && attackNum < PunchCombo.Length - 1)
                {
                    continuePunchCombo = true;
                    continueKickCombo = false;
                }
                return;
            case UNITSTATE.KICK:
                return;
            default:
                StartComboStep(PunchCombo, continuePunchCombo, UNITSTATE.PUNCH, INPUTACTION.PUNCH);
                return;
        }
    }

    private void Kick()
    {
        if (State != UNITSTATE.KICK && !GameSession.Current.IsDuel && NearbyEnemyDown())
        {
            if (HasTrigger(GroundKickData))
                doAttack(GroundKickData!, UNITSTATE.GROUNDKICK, INPUTACTION.KICK);
            return;
        }
        switch (State)
        {
            case UNITSTATE.KICK:
                if (!continueKickCombo && attackNum < KickCombo.Length - 1)
                {
                    continueKickCombo = true;
                    continuePunchCombo = false;
                }
                return;
            case UNITSTATE.PUNCH:
                return;
            default:
                StartComboStep(KickCombo, continueKickCombo, UNITSTATE.KICK, INPUTACTION.KICK);
                return;
        }
    }

    /// <summary>Continues the combo while the previous attack's window is open, otherwise starts it over.</summary>
    private void StartComboStep(DamageObject[] combo, bool queued, UNITSTATE state, INPUTACTION input)
    {
        var inWindow = lastAttack is not null && Time.Elapsed < lastAttackTime + lastAttack.duration + lastAttack.comboResetTime;
        attackNum = inWindow && !queued && attackNum < combo.Length - 1 ? attackNum + 1 : 0;
        if (Step(combo, attackNum) is { } step)
            doAttack(step, state, input);
    }

    private void ContinueCombo(DamageObject[] combo, UNITSTATE state, INPUTACTION input)
    {
        continuePunchCombo = false;
        continueKickCombo = false;
        attackNum = attackNum < combo.Length - 1 ? attackNum + 1 : 0;
        if (Step(combo, attackNum) is { } step)
            doAttack(step, state, input);
    }

    private void JumpKick()
    {
        if (!HasTrigger(JumpKickData))
            return;
        doAttack(JumpKickData!, UNITSTATE.JUMPKICK, INPUTACTION.KICK);
        StartCoroutine(JumpKickInProgress());
    }

    private static DamageObject? Step(DamageObject[] combo, int index) =>
        index >= 0 && index < combo.Length && HasTrigger(combo[index]) ? combo[index] : null;

    private static bool HasTrigger(DamageObject? d) => d is not null && !string.IsNullOrEmpty(d.animTrigger);

    /// <summary><see cref="JumpKickInProgress"/>'s steps with the targets it has hit, reused from one jump kick to the next.</summary>
    private sealed class JumpKickCheck(PlayerCombat fighter) : ReusableRoutine(fighter)
    {
        private readonly List<GameObject> alreadyHit = [];
        private bool started;

        public JumpKickCheck Arm()
        {
            started = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (!started)
            {
                started = true;
                fighter.animator?.SetAnimatorBool("JumpKickActive", true);
                alreadyHit.Clear();
                Current = WaitFor(0.1f);
                return true;
            }
            if (fighter.State != UNITSTATE.JUMPKICK)
            {
                alreadyHit.Clear();
                return false;
            }
            if (fighter.lastAttack is { } attack)
                fighter.JumpKickHits(attack, alreadyHit);
            Current = null;
            return true;
        }
    }
}
