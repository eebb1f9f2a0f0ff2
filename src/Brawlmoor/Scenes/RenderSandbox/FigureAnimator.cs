using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Scenes.RenderSandbox;

/// <summary>
/// Poses a stand-in figure procedurally: a breathing guard, a walk that paces the body back and forth,
/// or a jab or kick on a loop with anticipation, a snapped hit frame and a recovery.
/// </summary>
internal sealed class FigureAnimator : Script
{
    public const float WalkSpeed = 1.6f;
    public const float WalkRange = 5f;

    private const float JabLength = 1.5f;
    private const float KickLength = 2.2f;

    // Both strikes reach their hit frame at 52 % of the loop.
    private const float HitStart = 0.52f;
    private const float HitEnd = 0.64f;

    private Rigidbody? body;
    private float walkOrigin;

    public FigureRig Rig { get; set; } = null!;

    public FigureMove Move { get; set; }

    /// <summary>Seconds added to the clock, so figures doing the same move are out of step.</summary>
    public float Phase { get; set; }

    public bool FacingRight { get; set; } = true;

    protected override void Start()
    {
        body = GameObject.GetComponent<Rigidbody>();
        walkOrigin = Transform.Position.X;
    }

    protected override void FixedUpdate()
    {
        if (Move != FigureMove.Walk || body is null)
            return;
        var x = body.Position.X;
        if (x > walkOrigin + WalkRange)
            FacingRight = false;
        else if (x < walkOrigin - WalkRange)
            FacingRight = true;
        body.Velocity = new Vector3(FacingRight ? WalkSpeed : -WalkSpeed, body.Velocity.Y, 0);
    }

    protected override void Update()
    {
        var t = Time.Elapsed + Phase;
        // Turned three-quarters to the camera, so the street reads in depth and faces stay visible.
        Rig.Model.LocalRotation = Quaternion.Euler(0, FacingRight ? 112f : -112f, 0);
        var pose = Move switch
        {
            FigureMove.Walk => Walk(t),
            FigureMove.Jab => Jab(t),
            FigureMove.Kick => Kick(t),
            _ => FigurePose.Guard,
        };
        Breathe(pose, t).ApplyTo(Rig);
        Flash(t);
    }

    // The spark bursts on the hit frame and fades as it swells, drawn see-through over the street.
    private void Flash(float t)
    {
        if (Rig.Spark is not { } spark)
            return;
        var u = Cycle(t, Move == FigureMove.Jab ? JabLength : KickLength);
        var k = u is >= HitStart and < HitEnd ? 1f - (u - HitStart) / (HitEnd - HitStart) : 0f;
        spark.Enabled = k > 0f;
        spark.Material.Color = Palette.Spark.WithAlpha(0.85f * k);
        spark.Transform.LocalScale = new Vector3(0.16f + 0.3f * (1f - k));
    }

    private static FigurePose Breathe(FigurePose pose, float t)
    {
        var breath = MathF.Sin(t * MathF.Tau * 0.45f);
        return pose with
        {
            HipsHeight = pose.HipsHeight + 0.01f * breath,
            Chest = pose.Chest + new Vector3(2f * breath, 0, 0),
        };
    }

    private static FigurePose Walk(float t)
    {
        var w = t * MathF.Tau * 1.7f;
        var swing = MathF.Sin(w);
        return FigurePose.Guard with
        {
            HipsHeight = 0.97f + 0.03f * MathF.Abs(MathF.Cos(w)),
            Spine = new(8, -4 * swing, 0),
            Neck = new(-8, 0, 0),
            HipLeft = new(-30 * swing, 0, -3),
            HipRight = new(30 * swing, 0, 3),
            KneeLeft = new(10 + 40 * MathF.Max(0f, MathF.Sin(w + 1.3f)), 0, 0),
            KneeRight = new(10 + 40 * MathF.Max(0f, -MathF.Sin(w + 1.3f)), 0, 0),
            ShoulderLeft = new(-40 + 22 * swing, 0, -10),
            ShoulderRight = new(-40 - 22 * swing, 0, 10),
        };
    }

    private static FigurePose Jab(float t)
    {
        var u = Cycle(t, JabLength);
        return u switch
        {
            < 0.3f => FigurePose.Guard,
            < 0.46f => FigurePose.Lerp(FigurePose.Guard, FigurePose.JabWindUp, Smooth((u - 0.3f) / 0.16f)),
            < 0.52f => FigurePose.Lerp(FigurePose.JabWindUp, FigurePose.JabExtended, Snap((u - 0.46f) / 0.06f)),
            < 0.62f => FigurePose.JabExtended,
            _ => FigurePose.Lerp(FigurePose.JabExtended, FigurePose.Guard, Smooth((u - 0.62f) / 0.38f)),
        };
    }

    private static FigurePose Kick(float t)
    {
        var u = Cycle(t, KickLength);
        return u switch
        {
            < 0.25f => FigurePose.Guard,
            < 0.45f => FigurePose.Lerp(FigurePose.Guard, FigurePose.KickChamber, Smooth((u - 0.25f) / 0.2f)),
            < 0.52f => FigurePose.Lerp(FigurePose.KickChamber, FigurePose.KickExtended, Snap((u - 0.45f) / 0.07f)),
            < 0.62f => FigurePose.KickExtended,
            < 0.75f => FigurePose.Lerp(FigurePose.KickExtended, FigurePose.KickChamber, Smooth((u - 0.62f) / 0.13f)),
            _ => FigurePose.Lerp(FigurePose.KickChamber, FigurePose.Guard, Smooth((u - 0.75f) / 0.25f)),
        };
    }

    private static float Cycle(float t, float length) => t / length - MathF.Floor(t / length);

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    // Strikes speed up all the way into the hit frame, so the contact reads as a snap.
    private static float Snap(float x) => x * x;
}
