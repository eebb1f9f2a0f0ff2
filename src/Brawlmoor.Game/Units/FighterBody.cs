using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Units.Animation;
using Brawlmoor.Game.Units.Effects;

namespace Brawlmoor.Game.Units;

using Camera = Brawlmoor.Engine.Rendering.Camera;

/// <summary>
/// What every fighting body shares, whoever steers it: the ground test, the facing, the velocity waiting for the
/// next physics step, and the flight, landing and slide of a knock-down. The fighter's own components decide
/// when, keep their state, and write the pending velocity in their physics step.
/// </summary>
public sealed class FighterBody : Component
{
    /// <summary>How long a knock-down keeps trying to lift a body that something holds to the ground.</summary>
    private const float MaxLiftOffTime = 0.25f;

    /// <summary>Physics steps without vertical motion after which a falling body counts as landed.</summary>
    private const int RestingStepsToLand = 6;

    /// <summary>Vertical speed below which a body counts as still.</summary>
    private const float RestingSpeed = 0.05f;

    private readonly PendingVelocity pending = new();
    private Collider[] overlaps = new Collider[16];
    private Rigidbody? rb;
    private CapsuleCollider? capsule;
    private UnitAnimator? bridge;
    private KnockDownRun? knockDown;

    public FighterBodySettings Settings { get; set; } = FighterBodySettings.Enemy;

    public Vector3 PendingVelocity => pending.Velocity;

    public bool HasPendingVelocity => pending.IsPending;

    private Rigidbody? Rb => rb ??= GetComponent<Rigidbody>();

    private CapsuleCollider? Capsule => capsule ??= GetComponent<CapsuleCollider>();

    private UnitAnimator? Bridge => bridge ??= Transform.ChildCount > 0 ? Transform.GetChild(0).GetComponent<UnitAnimator>() : null;

    /// <summary>A capsule overlap from the collider's centre down to <see cref="FighterBodySettings.GroundReach"/> below the feet.</summary>
    public bool IsGrounded()
    {
        if (Capsule is not { } shape)
            return false;
        var position = Transform.Position;
        var top = position + shape.Center;
        var bottom = position + new Vector3(0f, shape.Radius - Settings.GroundReach, 0f);
        return Physics.CheckCapsule(top, bottom, shape.Radius, Settings.GroundLayers);
    }

    /// <summary>
    /// Every collider in a hit box, in the order the physics query finds them, without a new array per check:
    /// the buffer grows until the whole crowd in the box fits.
    /// </summary>
    public ReadOnlySpan<Collider> InHitBox(Vector3 centre, Vector3 halfSize, int layers)
    {
        int found;
        while ((found = Physics.OverlapBoxNonAlloc(centre, halfSize, overlaps, Quaternion.Identity, layers)) == overlaps.Length)
            overlaps = new Collider[overlaps.Length * 2];
        return overlaps.AsSpan(0, found);
    }

    /// <summary>Turns at once to a facing; only Left and Right turn.</summary>
    public void TurnToDir(DIRECTION dir)
    {
        if (dir is DIRECTION.Left or DIRECTION.Right)
            Transform.Rotation = Quaternion.LookRotation(Facing(dir));
    }

    /// <summary>Turns toward a facing by at most this frame's share of <paramref name="radiansPerSecond"/>; only Left and Right turn.</summary>
    public void TurnToward(DIRECTION dir, float radiansPerSecond)
    {
        if (dir is not (DIRECTION.Left or DIRECTION.Right))
            return;
        var forward = Turning.RotateTowards(Transform.Forward, Facing(dir), radiansPerSecond * Time.DeltaTime);
        Transform.Rotation = Quaternion.LookRotation(forward);
    }

    /// <summary>The facing toward <paramref name="other"/>: Left when it stands at larger x; <paramref name="withoutOther"/> when there is none.</summary>
    public DIRECTION FacingToward(GameObject? other, DIRECTION withoutOther)
    {
        if (other is null)
            return withoutOther;
        return other.Transform.Position.X > Transform.Position.X ? DIRECTION.Left : DIRECTION.Right;
    }

    public void SetVelocity(Vector3 velocity) => pending.Set(velocity);

    /// <summary>The physics step's write of the pending velocity; a body held still by a blow keeps it for later.</summary>
    public void ApplyPendingVelocity()
    {
        if (Bridge is not { IsFrozen: true })
            pending.ApplyTo(Rb);
    }

    /// <summary>
    /// One physics step on, thrown up and away from <paramref name="inflictor"/>, a landing, a slide to a stop and
    /// a while lying; <paramref name="turned"/> hears the facing toward the attacker, <paramref name="landed"/> the
    /// touch-down. Standing up again is the fighter's own. A fighter is knocked down once at a time: the routine is
    /// reused, so whoever starts a knock-down stops the last one first.
    /// </summary>
    public IEnumerator KnockDown(GameObject? inflictor, DIRECTION withoutInflictor, KnockDownTuning tuning, Action<DIRECTION> turned, Action? landed = null) =>
        (knockDown ??= new KnockDownRun(this)).Arm(inflictor, withoutInflictor, tuning, turned, landed);

    /// <summary>A facing d looks along (0, 0, -d); the model's quarter turn shows that as the screen side.</summary>
    private static Vector3 Facing(DIRECTION dir) => new(0f, 0f, -(int)dir);

    /// <summary>Counts physics steps without vertical motion; any motion starts the count again.</summary>
    private int StillSteps(int steps) => MathF.Abs(Rb?.Velocity.Y ?? 0f) < RestingSpeed ? steps + 1 : 0;

    /// <summary>The knock-down's steps, each resumed where the routine would have resumed.</summary>
    private sealed class KnockDownRun(FighterBody body) : ReusableRoutine
    {
        private GameObject? inflictor;
        private DIRECTION withoutInflictor;
        private KnockDownTuning tuning = null!;
        private Action<DIRECTION> turned = null!;
        private Action? landed;
        private Phase phase;
        private DIRECTION dir;
        private float lift;
        private int resting;
        private Vector3 from;
        private float depth;
        private float t;

        private enum Phase
        {
            Start,
            Turn,
            Held,
            LiftNext,
            RiseNext,
            FallNext,
            SlideNext,
            Lying,
        }

        public KnockDownRun Arm(GameObject? attacker, DIRECTION facingWithoutAttacker, KnockDownTuning knockDownTuning, Action<DIRECTION> onTurned, Action? onLanded)
        {
            inflictor = attacker;
            withoutInflictor = facingWithoutAttacker;
            tuning = knockDownTuning;
            turned = onTurned;
            landed = onLanded;
            phase = Phase.Start;
            return this;
        }

        public override bool MoveNext()
        {
            switch (phase)
            {
                case Phase.Start:
                    return Step(Phase.Turn, WaitForFixedUpdate.Instance);
                case Phase.Turn:
                    dir = body.FacingToward(inflictor, withoutInflictor);
                    body.TurnToDir(dir);
                    turned(dir);
                    return Throw();
                case Phase.Held:
                    return Throw();
                case Phase.LiftNext:
                    lift += Time.FixedDeltaTime;
                    return Lift();
                case Phase.RiseNext:
                    resting = body.StillSteps(resting);
                    return Rise();
                case Phase.FallNext:
                    resting = body.StillSteps(resting);
                    return Fall();
                case Phase.SlideNext:
                    t += Time.DeltaTime * 2f;
                    return Slide();
                default:
                    inflictor = null;
                    return false;
            }
        }

        // The throw waits for the blow's hit-stop to end.
        private bool Throw()
        {
            if (body.Bridge is { IsFrozen: true })
                return Step(Phase.Held, WaitForFixedUpdate.Instance);
            body.Bridge?.SetAnimatorTrigger("KnockDown_Up");
            body.Bridge?.Fall(true, false);
            lift = 0f;
            return Lift();
        }

        // Pinned under or against a prop the body may never lift off; the throw then ends where it stands.
        private bool Lift()
        {
            if (body.IsGrounded() && lift < MaxLiftOffTime)
            {
                body.SetVelocity(new Vector3(tuning.Sideways * -(int)dir, tuning.Upward, 0f));
                return Step(Phase.LiftNext, WaitForFixedUpdate.Instance);
            }
            resting = 0;
            return Rise();
        }

        // The ground test sees only the street; a body that comes to rest on a prop or another body has landed too.
        private bool Rise()
        {
            if ((body.Rb?.Velocity.Y ?? -1f) >= 0f && !body.IsGrounded() && resting < RestingStepsToLand)
                return Step(Phase.RiseNext, WaitForFixedUpdate.Instance);
            body.Bridge?.SetAnimatorTrigger("KnockDown_Down");
            resting = 0;
            return Fall();
        }

        private bool Fall()
        {
            if (!body.IsGrounded() && resting < RestingStepsToLand)
                return Step(Phase.FallNext, WaitForFixedUpdate.Instance);
            body.Bridge?.SetAnimatorTrigger("KnockDown_End");
            GlobalAudioPlayer.PlaySFXAtPosition(SoundNames.Drop, body.Transform.Position);
            body.Bridge?.ShowDustBurst();
            if (Camera.Main?.GetComponent<CamShake>() is { } shake)
                shake.Shake(0.3f);
            landed?.Invoke();
            from = body.Rb?.Velocity ?? Vector3.Zero;
            depth = body.Settings.SlideInDepth ? from.Z : 0f;
            t = 0f;
            return Slide();
        }

        private bool Slide()
        {
            if (t < 1f)
            {
                var vertical = body.Rb?.Velocity.Y ?? 0f;
                body.SetVelocity(Vector3.Lerp(new Vector3(from.X, vertical + Physics.Gravity.Y * Time.FixedDeltaTime, depth), new Vector3(0f, vertical, 0f), t));
                return Step(Phase.SlideNext, body.Settings.SlideEachFrame ? null : WaitForFixedUpdate.Instance);
            }
            body.SetVelocity(Vector3.Zero);
            return Step(Phase.Lying, WaitFor(tuning.LieTime));
        }

        private bool Step(Phase next, object? wait)
        {
            phase = next;
            Current = wait;
            return true;
        }
    }
}
