using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units.Animation;

namespace Brawlmoor.Game.Units.Player;

using Camera = Brawlmoor.Engine.Rendering.Camera;

/// <summary>
/// Walks a player fighter along and into the street, turns it, jumps it and steers it in the air, keeping it
/// inside the camera's view. Input handlers compute a pending velocity; the physics step applies it.
/// </summary>
[RequireComponent(typeof(FighterBody))]
public sealed class PlayerMovement : Script
{
    /// <summary>False only on the online opponent's fighter.</summary>
    public bool isLocalPlayer = true;

    public UnitAnimator? animator;

    public Rigidbody? rb;

    public UnitState? playerState;

    public CapsuleCollider? capsule;

    public float walkSpeed = 3f;

    public float ZSpeed = 1.5f;

    public float JumpForce = 8f;

    /// <summary>The fighter may also move in depth while airborne.</summary>
    public bool AllowDepthJumping;

    public float AirAcceleration = 3f;

    public float AirMaxSpeed = 3f;

    /// <summary>Radians per second on the ground.</summary>
    public float rotationSpeed = 15f;

    /// <summary>Radians per second in the air.</summary>
    public float jumpRotationSpeed = 30f;

    /// <summary>Seconds spent in LAND after touching down.</summary>
    public float landRecoveryTime = 0.1f;

    /// <summary>Layers that count as ground.</summary>
    public LayerMask CollisionLayer
    {
        get => Body.Settings.GroundLayers;
        set => Body.Settings = Body.Settings with { GroundLayers = value };
    }

    public string jumpUpVoice = "";

    public string jumpLandVoice = "";

    public DIRECTION currentDirection;

    public Vector2 inputDirection;

    /// <summary>A jump is under way; enemies hold attacks on an airborne player.</summary>
    public bool jumpInProgress;

    public bool isGrounded;

    public bool isDead;

    public Vector3 fixedVelocity => walk.Velocity;

    public bool updateVelocity => walk.IsPending;

    public Plane[] frustrumPlanes = new Plane[6];

    public bool playerInCameraView;

    /// <summary>The states in which this component may move the fighter.</summary>
    public List<UNITSTATE> MovementStates = [UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.JUMPING, UNITSTATE.JUMPKICK, UNITSTATE.LAND];

    /// <summary>The walk's and jump's own pending velocity, apart from the combat's on the body.</summary>
    private readonly PendingVelocity walk = new();

    private FighterBody? body;
    private Jump? jump;

    private UNITSTATE State => playerState?.currentState ?? UNITSTATE.IDLE;

    private FighterBody Body => body ??= GetComponent<FighterBody>()!;

    protected override void OnEnable()
    {
        if (GameSession.Current.Mode == GameMode.Campaign)
            OnEnable0();
    }

    protected override void OnDisable()
    {
        InputManager.onCombatInputEvent -= InputEventAction;
        InputManager.onInputEvent -= InputEvent;
        Network_Manager.onCombatInputEvent -= InputEventAction;
    }

    /// <summary>Listens to the local input manager.</summary>
    public void OnEnable0()
    {
        InputManager.onCombatInputEvent += InputEventAction;
        InputManager.onInputEvent += InputEvent;
    }

    /// <summary>Listens to the remote player's combat input, for the online opponent's fighter.</summary>
    public void OnEnable1() => Network_Manager.onCombatInputEvent += InputEventAction;

    protected override void Start()
    {
        if (animator is null && (animator = GetComponentInChildren<UnitAnimator>()) is null)
            Debug.Log("No animator found inside " + Name);
        if (rb is null && (rb = GetComponent<Rigidbody>()) is null)
            Debug.Log("No Rigidbody component found on " + Name);
        if (playerState is null && (playerState = GetComponent<UnitState>()) is null)
            Debug.Log("No UnitState component found on " + Name);
        if (capsule is null && (capsule = GetComponent<CapsuleCollider>()) is null)
            Debug.Log("No Capsule Collider found on " + Name);
    }

    protected override void FixedUpdate()
    {
        isGrounded = IsGrounded();
        if (animator is not null)
        {
            animator.SetAnimatorBool("isGrounded", isGrounded);
            var falling = !isGrounded && rb is not null && rb.Velocity.Y < 0.1f && State != UNITSTATE.KNOCKDOWN;
            animator.SetAnimatorBool("Falling", falling);
            animator.currentDirection = currentDirection;
        }
        playerInCameraView = PlayerInsideCamViewArea();
        if (MovementStates.Contains(State) && animator is not { IsFrozen: true })
            walk.ApplyTo(rb);
    }

    /// <summary>Movement input: from the input manager every frame, or the opponent's mirrored stick.</summary>
    public void InputEvent(Vector2 dir)
    {
        inputDirection = dir;
        if (playerState is null || !MovementStates.Contains(State) || isDead)
            return;
        if (jumpInProgress)
            AirMovement(dir);
        else
            GroundMovement(dir);
    }

    /// <summary>Combat input; only a jump matters here.</summary>
    public void InputEventAction(INPUTACTION action)
    {
        if (!MovementStates.Contains(State) || action != INPUTACTION.JUMP || isDead || State == UNITSTATE.JUMPING || !IsGrounded())
            return;
        StopAllCoroutines();
        StartCoroutine(doJump());
    }

    public void SetVelocity(Vector3 velocity) => walk.Set(velocity);

    public void SetDirection(DIRECTION dir)
    {
        currentDirection = dir;
        LookToDir(dir);
    }

    /// <summary>Turns toward a facing by at most the turning speed for this frame; only Left and Right turn.</summary>
    public void LookToDir(DIRECTION dir)
    {
        if (dir != DIRECTION.Left && dir != DIRECTION.Right)
            return;
        Body.TurnToward(dir, isGrounded ? rotationSpeed : jumpRotationSpeed);
        currentDirection = dir;
    }

    public void updateDirection() => LookToDir(currentDirection);

    public DIRECTION getCurrentDirection() => currentDirection;

    /// <summary>
    /// Ends a jump at once (a knock-down takes over the body). The take-off speed it may have left pending goes
    /// too: outside the movement states it would wait, and launch the fighter when it is back on its feet.
    /// </summary>
    public void CancelJump()
    {
        jumpInProgress = false;
        StopAllCoroutines();
        walk.Cancel();
    }

    public void setPlayerState(UNITSTATE state)
    {
        if (playerState is null)
            Debug.Log("no playerState found on this gameObject");
        else
            playerState.SetState(state);
    }

    public bool IsGrounded() => isGrounded = Body.IsGrounded();

    /// <summary>Whether a small box one unit ahead of the fighter is inside or crosses the main camera's view.</summary>
    public bool PlayerInsideCamViewArea()
    {
        var camera = Camera.Main;
        if (camera is null)
            return true;
        GeometryUtility.CalculateFrustumPlanes(camera, frustrumPlanes);
        var centre = Transform.Position + new Vector3((int)currentDirection, 0f, 0f);
        var size = Vector3.One * (capsule?.Radius ?? 0f);
        return GeometryUtility.TestPlanesAABB(frustrumPlanes, new Bounds(centre, size));
    }

    /// <summary>Handler of the "Death" message.</summary>
    public void Death()
    {
        isDead = true;
        SetVelocity(Vector3.Zero);
        if (GameSettings.isVibration)
            Vibration.Vibrate();
    }

    public IEnumerator doJump() => (jump ??= new Jump(this)).Arm();

    private void GroundMovement(Vector2 dir)
    {
        if (State == UNITSTATE.LAND)
            return;
        var vy = rb?.Velocity.Y ?? 0f;
        var fall = vy + Physics.Gravity.Y * Time.FixedDeltaTime;
        if (rb is not null && dir != Vector2.Zero && PlayerInsideCamViewArea())
        {
            SetVelocity(new Vector3(-dir.X * walkSpeed, fall, -dir.Y * ZSpeed));
            setPlayerState(UNITSTATE.WALK);
        }
        else
        {
            SetVelocity(new Vector3(0f, fall, 0f));
            setPlayerState(UNITSTATE.IDLE);
        }
        // Stuck at the edge of the view, up and down slide along the line between camera and fighter.
        if (dir.Y != 0f && !PlayerInsideCamViewArea() && Camera.Main is { } camera)
        {
            var along = (Transform.Position - camera.Transform.Position) * dir.Y;
            SetVelocity(new Vector3(along.X, fall, along.Z));
        }
        if (dir.X != 0f)
            currentDirection = (DIRECTION)Math.Sign(-dir.X);
        if (isLocalPlayer || GameSession.Current.Mode != GameMode.HumanDuel)
            animator?.SetAnimatorFloat("MovementSpeed", rb?.Velocity.Length() ?? 0f);
        else
            animator?.SetAnimatorFloat("MovementSpeed", MathF.Abs(dir.X) >= 0.75f || MathF.Abs(dir.Y) >= 0.75f ? walkSpeed : 0f);
        LookToDir(currentDirection);
    }

    private void AirMovement(Vector2 dir)
    {
        var velocity = rb?.Velocity ?? Vector3.Zero;
        float vx, vz;
        if (PlayerInsideCamViewArea())
        {
            var facing = currentDirection;
            if (dir.X != 0f)
                facing = (DIRECTION)(int)MathF.Round(-dir.X);
            LookToDir(facing);
            var s = Math.Clamp((int)MathF.Round(-dir.X), -1, 1);
            vx = Math.Clamp(velocity.X + AirMaxSpeed * s * Time.FixedDeltaTime * AirAcceleration, -AirMaxSpeed, AirMaxSpeed);
            // A pending take-off is not overwritten.
            if (updateVelocity)
                return;
            vz = AllowDepthJumping ? -dir.Y * ZSpeed : 0f;
        }
        else
        {
            if (updateVelocity)
                return;
            vx = 0f;
            vz = 0f;
        }
        SetVelocity(new Vector3(vx, velocity.Y + Physics.Gravity.Y * Time.FixedDeltaTime, vz));
    }

    /// <summary><see cref="doJump"/>'s steps, reused from one jump to the next; a new jump stops every routine of the last.</summary>
    private sealed class Jump(PlayerMovement movement) : ReusableRoutine
    {
        private Phase phase;

        private enum Phase
        {
            TakeOff,
            Lifting,
            InAir,
            Recovering,
            Done,
        }

        public Jump Arm()
        {
            phase = Phase.TakeOff;
            return this;
        }

        public override bool MoveNext()
        {
            switch (phase)
            {
                case Phase.TakeOff:
                    movement.jumpInProgress = true;
                    movement.setPlayerState(UNITSTATE.JUMPING);
                    movement.animator?.SetAnimatorBool("JumpInProgress", true);
                    movement.animator?.SetAnimatorTrigger("JumpUp");
                    movement.animator?.ShowDustEffectJump();
                    if (movement.jumpUpVoice.Length > 0)
                        GlobalAudioPlayer.PlaySFXAtPosition(movement.jumpUpVoice, movement.Transform.Position);
                    return Step(Phase.Lifting, WaitForFixedUpdate.Instance);
                // The take-off speed is given again every step until the ground test lets go.
                case Phase.Lifting when movement.isGrounded:
                    movement.SetVelocity(new Vector3(0f, movement.JumpForce, 0f));
                    return Step(Phase.Lifting, WaitForFixedUpdate.Instance);
                case Phase.Lifting or Phase.InAir:
                    return movement.isGrounded ? Land() : Step(Phase.InAir, WaitForFixedUpdate.Instance);
                case Phase.Recovering:
                    phase = Phase.Done;
                    // A hit during the recovery owns the state now.
                    if (movement.State == UNITSTATE.LAND)
                        movement.setPlayerState(UNITSTATE.IDLE);
                    return false;
                default:
                    return false;
            }
        }

        private bool Land()
        {
            movement.setPlayerState(UNITSTATE.LAND);
            movement.SetVelocity(Vector3.Zero);
            movement.animator?.SetAnimatorFloat("MovementSpeed", 0f);
            movement.animator?.SetAnimatorBool("JumpInProgress", false);
            movement.animator?.SetAnimatorBool("JumpKickActive", false);
            movement.animator?.ShowDustEffectLand();
            GlobalAudioPlayer.PlaySFX(SoundNames.FootStep);
            if (movement.jumpLandVoice.Length > 0)
                GlobalAudioPlayer.PlaySFXAtPosition(movement.jumpLandVoice, movement.Transform.Position);
            movement.jumpInProgress = false;
            if (movement.State != UNITSTATE.LAND)
            {
                phase = Phase.Done;
                return false;
            }
            return Step(Phase.Recovering, WaitFor(movement.landRecoveryTime));
        }

        private bool Step(Phase next, object wait)
        {
            phase = next;
            Current = wait;
            return true;
        }
    }
}
