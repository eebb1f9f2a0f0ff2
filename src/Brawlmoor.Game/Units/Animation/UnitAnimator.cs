using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Units.Effects;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Units.Animation;

using Camera = Brawlmoor.Engine.Rendering.Camera;

/// <summary>
/// The animation bridge on a fighter's model: forwards parameters to the animator, receives the clips' events
/// (hit frame, ready, sounds, pushes, shakes, dust, projectiles), shows hit and block effects and bends the
/// model into its knocked-down or dead pose.
/// </summary>
public sealed class UnitAnimator : Script
{
    /// <summary>The model's quarter turn about the vertical that shows the unit's facing as the screen side.</summary>
    public const float RestYaw = -90f;

    /// <summary>The model's own placement.</summary>
    public Transform? _transform;

    /// <summary>The facing pushes use; the unit's movement keeps it up to date.</summary>
    public DIRECTION currentDirection = DIRECTION.Right;

    public Template? DustEffectLand;

    public Template? DustEffectJump;

    public Template? HitEffect;

    public Template? DefendEffect;

    /// <summary>The larger spark of a blow that knocks the unit down.</summary>
    public Template? KnockDownEffect;

    /// <summary>The shattered guard of a block that gives way.</summary>
    public Template? GuardBreakEffect;

    /// <summary>The dust a knocked-down body throws up where it lands.</summary>
    public Template? DustEffectBurst;

    public Animator? animator;

    /// <summary>The unit's root is tagged "Player".</summary>
    public bool isplayer;

    /// <summary>Use the procedural fall pose.</summary>
    public bool isActiveFall = true;

    /// <summary>Model position relative to the unit while knocked down.</summary>
    public Vector3 BackPos;

    /// <summary>Model rotation (Euler degrees) relative to the unit while knocked down.</summary>
    public Vector3 BackRot;

    public Vector3 DeadPos;

    public Vector3 DeadRot;

    /// <summary>The pose being blended toward.</summary>
    public Vector3 pos;

    public Vector3 rot;

    public float SmoothSpeed = 1f;

    public bool isDead;

    public bool isFall;

    /// <summary>The model's rest rotation.</summary>
    public Vector3 zeroRot;

    private readonly RoutinePool<Push> pushes;

    private MeshRenderer[]? flashed;
    private int flashEndFrame;
    private bool flashing;
    private bool frozen;
    private int resumeFrame;
    private float heldSpeed;
    private Rigidbody? heldBody;
    private Vector3 heldVelocity;
    private bool heldKinematic;
    private bool actionAsked;

    /// <summary>How long blows on this unit hold both fighters still, and how long they flash it.</summary>
    public HitStopTuning HitStop { get; set; } = HitStopTuning.Default;

    /// <summary>Held still by a blow: the animation, the fall pose, pushes and the body's motion wait.</summary>
    public bool IsFrozen => frozen;

    private GameObject? Unit => Transform.Parent?.GameObject;

    public UnitAnimator() => pushes = new RoutinePool<Push>(() => new Push(this), prepared: 3);

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        isplayer = Unit?.CompareTag("Player") ?? false;
        currentDirection = DIRECTION.Right;
    }

    protected override void Start()
    {
        _transform = Transform;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Euler(0f, RestYaw, 0f);
        zeroRot = Transform.LocalEulerAngles;
    }

    protected override void Update()
    {
        if (flashing && Time.FrameCount >= flashEndFrame)
            SetFlash(0f);
        if (frozen && Time.FrameCount >= resumeFrame)
            Resume();
        if (!isActiveFall || frozen)
            return;
        var step = SmoothSpeed * Time.DeltaTime;
        if (isFall)
        {
            if (!AtPose(pos, rot))
                MoveToward(pos, rot, step);
        }
        else if (!AtPose(Vector3.Zero, zeroRot))
        {
            MoveToward(Vector3.Zero, zeroRot, step);
        }
    }

    public void SetAnimatorTrigger(string name)
    {
        if (animator is null)
            return;
        actionAsked = true;
        animator.SetTrigger(name);
    }

    // By now this frame's animator pass has taken the transition an action asked for.
    protected override void LateUpdate() => actionAsked = false;

    public void SetAnimatorBool(string name, bool state) => animator?.SetBool(name, state);

    public void SetAnimatorFloat(string name, float value) => animator?.SetFloat(name, value);

    public bool GetAnimatorBool(string name) => animator?.GetBool(name) ?? false;

    public void SetDirection(DIRECTION dir) => currentDirection = dir;

    /// <summary>Sets the fallen (or dead) pose as the target; false, false returns to the upright pose.</summary>
    public void Fall(bool isFall, bool isDead)
    {
        if (!isActiveFall)
            return;
        (pos, rot) = isDead ? (DeadPos, DeadRot) : (BackPos, BackRot);
        this.isFall = isFall;
        this.isDead = isDead;
    }

    public void ShowHitEffect() => Spawn(HitEffect, 1.6f);

    public void ShowDustBurst() => Spawn(DustEffectBurst, 0.13f);

    /// <summary>
    /// The feel of a blow from <paramref name="attacker"/> on this unit: both hold still for the blow's frames, a blow
    /// that got through flashes this unit, and a knock-down or a broken guard adds its own spark.
    /// </summary>
    public void ShowBlow(GameObject? attacker, BlowKind kind)
    {
        var frames = HitStop.FramesFor(kind);
        Freeze(frames);
        if (attacker is not null && attacker != Unit && attacker.Transform.ChildCount > 0)
            attacker.Transform.GetChild(0).GetComponent<UnitAnimator>()?.Freeze(frames);
        if (kind == BlowKind.Blocked)
            return;
        Flash(HitStop.FlashFrames);
        if (kind == BlowKind.KnockDown)
            Spawn(KnockDownEffect, 1.3f);
        else if (kind == BlowKind.GuardBreak)
            Spawn(GuardBreakEffect, 1.4f);
    }

    /// <summary>
    /// Holds the unit still for the next <paramref name="frames"/> frames, then lets it go on from where it was;
    /// a second blow meanwhile only lengthens the hold. The game's clock, and with it every timer, runs on.
    /// </summary>
    public void Freeze(int frames)
    {
        if (frames <= 0)
            return;
        resumeFrame = Math.Max(resumeFrame, Time.FrameCount + frames + 1);
        if (frozen)
            return;
        frozen = true;
        heldSpeed = animator?.Speed ?? 1f;
        animator?.Speed = 0f;
        heldBody = Unit?.GetComponent<Rigidbody>();
        if (heldBody is null)
            return;
        heldVelocity = heldBody.Velocity;
        heldKinematic = heldBody.IsKinematic;
        heldBody.IsKinematic = true;
        heldBody.Velocity = Vector3.Zero;
    }

    /// <summary>Washes the model white for <paramref name="frames"/> frames, this one included.</summary>
    public void Flash(int frames)
    {
        if (frames <= 0)
            return;
        flashed ??= GetComponentsInChildren<MeshRenderer>();
        flashEndFrame = Time.FrameCount + frames;
        SetFlash(1f);
    }

    public void ShowDefendEffect() => Spawn(DefendEffect, 1.3f);

    public void ShowDustEffectLand() => Spawn(DustEffectLand, 0.13f);

    public void ShowDustEffectJump() => Spawn(DustEffectJump, 0.13f);

    /// <summary>Animation event at an attack's hit frame.</summary>
    public void Check4Hit()
    {
        var unit = Unit;
        if (isplayer)
        {
            if (unit?.GetComponent<PlayerCombat>() is { } combat)
                combat.CheckForHit();
            else
                Debug.Log("no player combat component found on gameObject '" + unit?.Name + "'.");
        }
        else if (unit?.GetComponent<EnemyActions>() is { } ai)
        {
            ai.CheckForHit();
        }
        else
        {
            Debug.Log("no enemy AI component found on gameObject '" + unit?.Name + "'.");
        }
    }

    /// <summary>
    /// Animation event at the end of an action that hands control back. A clip that is being faded out, or whose
    /// replacement was asked for this frame, has given way to a newer action (the next combo step, a hit, a
    /// knock-down), so its "Ready" no longer speaks for the unit.
    /// </summary>
    public void Ready()
    {
        if (animator is not null && (animator.IsInTransition(0) || actionAsked))
            return;
        var unit = Unit;
        if (isplayer)
            unit?.GetComponent<PlayerCombat>()?.Ready();
        else
            unit?.GetComponent<EnemyActions>()?.Ready("From Anim");
    }

    /// <summary>The recoil trigger for <paramref name="variant"/> 1 or 2, "Hit1" or "Hit2", so a hit builds no new name.</summary>
    public static string HitTrigger(int variant) => variant == 1 ? "Hit1" : "Hit2";

    public void PlaySFX(string name) => GlobalAudioPlayer.PlaySFXAtPosition(name, Transform.Position + Vector3.UnitY);

    /// <summary>Pushes the unit along its facing (backwards for a negative force), easing out over about 1/8 s of physics steps.</summary>
    public void AddForce(float force) => StartCoroutine(pushes.Idle().Arm(force));

    public void CamShake(float intensity)
    {
        if (Camera.Main?.GetComponent<Effects.CamShake>() is { } shake)
            shake.Shake(intensity);
    }

    public void SpawnProjectile(string name)
    {
        if (Resources.Load<Template>(name) is not { } template)
            return;
        var projectile = Instantiate(template);
        if (Unit?.GetComponent<PlayerCombat>() is not { } combat)
            return;
        if (projectile.GetComponent<Projectile>() is { } flying)
        {
            flying.direction = combat.currentDirection;
            if (combat.currentWeapon is { } weapon)
                flying.damage = weapon.damageObject;
        }
        if (combat.weaponBone is { } bone)
        {
            var spawn = bone.GetComponentInChildren<ProjectileSpawnPos>();
            projectile.Transform.Position = spawn?.Transform.Position ?? bone.Position;
        }
    }

    /// <summary>Waits <paramref name="delay"/>, then blinks the model ever faster for 2 s and removes the unit.</summary>
    public IEnumerator FlickerCoroutine(float delay)
    {
        yield return new WaitForSeconds(delay);
        var renderers = GetComponentsInChildren<MeshRenderer>();
        if (renderers.Length == 0)
        {
            Destroy(Unit);
            yield break;
        }
        var t = 0f;
        while (t < 1f)
        {
            var speed = float.Lerp(15f, 35f, MathUtilities.Coserp(0f, 1f, t));
            var visible = MathF.Sin(speed * Time.Elapsed) > 0f;
            foreach (var renderer in renderers)
                renderer.Enabled = visible;
            t += Time.DeltaTime * 0.5f;
            yield return null;
        }
        foreach (var renderer in renderers)
            renderer.Enabled = false;
        Destroy(Unit);
    }

    private void Resume()
    {
        frozen = false;
        animator?.Speed = heldSpeed;
        if (heldBody is null)
            return;
        heldBody.IsKinematic = heldKinematic;
        heldBody.Velocity = heldVelocity;
        heldBody = null;
    }

    private void SetFlash(float amount)
    {
        flashing = amount > 0f;
        foreach (var renderer in flashed!)
            renderer.Flash = amount;
    }

    private void Spawn(Template? effect, float height)
    {
        if (effect is not null)
            EffectPool.Show(effect, Transform.Position + new Vector3(0f, height, 0f));
    }

    private bool AtPose(Vector3 position, Vector3 euler) =>
        Transform.LocalPosition == position && Turning.AngleBetween(Transform.LocalRotation, Quaternion.Euler(euler)) < 1e-3f;

    private void MoveToward(Vector3 position, Vector3 euler, float step)
    {
        Transform.LocalPosition = Vector3.MoveTowards(Transform.LocalPosition, position, step);
        Transform.LocalRotation = Turning.RotateTowards(Transform.LocalRotation, Quaternion.Euler(euler), step * 100f);
    }

    /// <summary>A push along the facing the unit had when it began, reused from one push to the next.</summary>
    // One write per physics step, so the push lasts its eight steps whatever the frame rate, and outweighs
    // the standstill a block writes every frame.
    private sealed class Push(UnitAnimator owner) : ReusableRoutine(owner)
    {
        private float force;
        private int direction;
        private Rigidbody? body;
        private float t;
        private bool started;

        public Push Arm(float pushForce)
        {
            force = pushForce;
            started = false;
            return this;
        }

        public override bool MoveNext()
        {
            Current = WaitForFixedUpdate.Instance;
            if (!started)
            {
                started = true;
                direction = (int)owner.currentDirection;
                body = owner.Unit?.GetComponent<Rigidbody>();
                t = 0f;
                return true;
            }
            // A blow's hit-stop holds the push where it is.
            if (owner.frozen)
                return true;
            if (body is not null)
            {
                var speed = float.Lerp(force, body.Velocity.Y, MathUtilities.Sinerp(0f, 1f, t));
                body.Velocity = new Vector3(direction * speed, 0f, 0f);
            }
            t += Time.FixedDeltaTime * 8f;
            if (t < 1f)
                return true;
            body = null;
            return false;
        }
    }
}
