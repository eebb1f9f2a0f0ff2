using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Session;

namespace Brawlmoor.Game.Camera;

/// <summary>
/// Moves the camera rig along the street after one target with damping per axis, at a fixed height offset
/// and depth, within the street's limits or the running wave's area, and holds the fixed view orientation.
/// </summary>
public sealed class CameraFollow : Script
{
    private static readonly PerGame<CameraFollow> Current = new();

    public static CameraFollow? instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    /// <summary>The followed object.</summary>
    public GameObject? target;

    /// <summary>The camera's z is the target's z plus this (or this alone, see <see cref="FollowZAxis"/>).</summary>
    public float distanceToTarget = 5f;

    /// <summary>The camera's y is the target's y minus this.</summary>
    public float heightOffset = 5f;

    /// <summary>z of the raw orientation quaternion (0, 180, viewAngle, 0); the view tilts by 2·atan(viewAngle / 180).</summary>
    public float viewAngle = 10f;

    /// <summary>Added after the horizontal limit.</summary>
    public Vector3 AdditionalOffset;

    public bool FollowZAxis;

    public float DampX = 3f;

    public float DampY = 3f;

    public float DampZ = 3f;

    /// <summary>Largest x the camera may take: the screen-left end of the street.</summary>
    public float MinLeft;

    /// <summary>Smallest x the camera may take: the screen-right end of the street.</summary>
    public float MaxRight;

    /// <summary>While an area box is present, it replaces <see cref="MaxRight"/> as the screen-right limit.</summary>
    public bool UseWaveAreaCollider;

    /// <summary>The running wave's area box, written by the wave system.</summary>
    public BoxCollider? CurrentAreaCollider;

    public float AreaColliderViewOffset;

    protected override void Awake()
    {
        instance = this;
        if (target is null)
            SetPlayerAsTarget();
        if (target is not null)
        {
            var p = target.Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y - heightOffset, p.Z + distanceToTarget);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Update()
    {
        if (!target.Alive())
            return;
        var c = Transform.Position;
        var p = target.Transform.Position;
        var dt = Time.DeltaTime;
        var x = Lerp(c.X, p.X, DampX * dt);
        var y = Lerp(c.Y, p.Y - heightOffset, DampY * dt);
        var z = FollowZAxis ? Lerp(c.Z, p.Z + distanceToTarget, DampZ * dt) : distanceToTarget;
        Place(x, y, z);
    }

    /// <summary>Targets the first object tagged "Player", if there is one.</summary>
    public void SetPlayerAsTarget()
    {
        if (GameObject.FindWithTag("Player") is { } player)
            target = player;
    }

    /// <summary>Places the camera at once, without damping; callers set <see cref="target"/> first.</summary>
    public void Positioner()
    {
        var p = target!.Transform.Position;
        Place(p.X, p.Y - heightOffset, FollowZAxis ? p.Z + distanceToTarget : distanceToTarget);
    }

    private void Place(float x, float y, float z)
    {
        if (!CurrentAreaCollider.Alive())
            UseWaveAreaCollider = false;
        var lower = UseWaveAreaCollider ? CurrentAreaCollider!.Transform.Position.X + AreaColliderViewOffset : MaxRight;
        // The lower limit is tested first, so with lower above upper everything ends at the upper.
        if (x < lower)
            x = lower;
        else if (x > MinLeft)
            x = MinLeft;
        Transform.Position = new Vector3(x, y, z) + AdditionalOffset;
        Transform.Rotation = Quaternion.Normalize(new Quaternion(0f, 180f, viewAngle, 0f));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
