using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Scenes.RenderSandbox;

/// <summary>
/// Joint angles of a stand-in figure in degrees (x pitches a limb forward for negative values on hanging
/// limbs and for positive values on the spine; z swings it out to the side), and how high its hips are.
/// </summary>
internal readonly record struct FigurePose(
    float HipsHeight,
    Vector3 Spine,
    Vector3 Chest,
    Vector3 Neck,
    Vector3 ShoulderLeft,
    Vector3 ShoulderRight,
    Vector3 ElbowLeft,
    Vector3 ElbowRight,
    Vector3 HipLeft,
    Vector3 HipRight,
    Vector3 KneeLeft,
    Vector3 KneeRight)
{
    /// <summary>Fists up by the chin, lead side forward, knees soft.</summary>
    public static readonly FigurePose Guard = new(
        0.96f,
        Spine: new(6, -18, 0), Chest: new(0, -6, 0), Neck: new(-6, 20, 0),
        ShoulderLeft: new(-62, 0, -14), ShoulderRight: new(-44, 0, 16),
        ElbowLeft: new(-112, 0, 0), ElbowRight: new(-128, 0, 0),
        HipLeft: new(-22, 0, -5), HipRight: new(16, 0, 5),
        KneeLeft: new(26, 0, 0), KneeRight: new(22, 0, 0));

    /// <summary>The wind-up before a jab: shoulders turned back, lead fist drawn in.</summary>
    public static readonly FigurePose JabWindUp = Guard with
    {
        Spine = new(4, -30, 0),
        ShoulderLeft = new(-48, 0, -10),
        ElbowLeft = new(-130, 0, 0),
    };

    /// <summary>The jab's hit frame: lead arm snapped straight out at shoulder height.</summary>
    public static readonly FigurePose JabExtended = Guard with
    {
        HipsHeight = 0.95f,
        Spine = new(12, 8, 0),
        Chest = new(0, 6, 0),
        Neck = new(-12, -6, 0),
        ShoulderLeft = new(-94, 0, -4),
        ElbowLeft = new(-4, 0, 0),
        HipLeft = new(-30, 0, -5),
        KneeLeft = new(30, 0, 0),
    };

    /// <summary>The kick's chamber: rear knee pulled up high, body leaning back.</summary>
    public static readonly FigurePose KickChamber = Guard with
    {
        HipsHeight = 0.98f,
        Spine = new(-6, -10, 0),
        HipRight = new(-78, 0, 6),
        KneeRight = new(108, 0, 0),
        HipLeft = new(-6, 0, -4),
        KneeLeft = new(14, 0, 0),
    };

    /// <summary>The kick's hit frame: rear leg straight out at waist height.</summary>
    public static readonly FigurePose KickExtended = KickChamber with
    {
        Spine = new(-16, -4, 0),
        Neck = new(10, 16, 0),
        HipRight = new(-96, 0, 6),
        KneeRight = new(6, 0, 0),
        ShoulderRight = new(-20, 0, 30),
        ElbowRight = new(-60, 0, 0),
    };

    public static FigurePose Lerp(FigurePose a, FigurePose b, float t) => new(
        a.HipsHeight + (b.HipsHeight - a.HipsHeight) * t,
        Vector3.Lerp(a.Spine, b.Spine, t),
        Vector3.Lerp(a.Chest, b.Chest, t),
        Vector3.Lerp(a.Neck, b.Neck, t),
        Vector3.Lerp(a.ShoulderLeft, b.ShoulderLeft, t),
        Vector3.Lerp(a.ShoulderRight, b.ShoulderRight, t),
        Vector3.Lerp(a.ElbowLeft, b.ElbowLeft, t),
        Vector3.Lerp(a.ElbowRight, b.ElbowRight, t),
        Vector3.Lerp(a.HipLeft, b.HipLeft, t),
        Vector3.Lerp(a.HipRight, b.HipRight, t),
        Vector3.Lerp(a.KneeLeft, b.KneeLeft, t),
        Vector3.Lerp(a.KneeRight, b.KneeRight, t));

    public void ApplyTo(FigureRig rig)
    {
        rig.Hips.LocalPosition = new Vector3(0, HipsHeight, 0);
        rig.Spine.LocalRotation = Quaternion.Euler(Spine);
        rig.Chest.LocalRotation = Quaternion.Euler(Chest);
        rig.Neck.LocalRotation = Quaternion.Euler(Neck);
        rig.ShoulderLeft.LocalRotation = Quaternion.Euler(ShoulderLeft);
        rig.ShoulderRight.LocalRotation = Quaternion.Euler(ShoulderRight);
        rig.ElbowLeft.LocalRotation = Quaternion.Euler(ElbowLeft);
        rig.ElbowRight.LocalRotation = Quaternion.Euler(ElbowRight);
        rig.HipLeft.LocalRotation = Quaternion.Euler(HipLeft);
        rig.HipRight.LocalRotation = Quaternion.Euler(HipRight);
        rig.KneeLeft.LocalRotation = Quaternion.Euler(KneeLeft);
        rig.KneeRight.LocalRotation = Quaternion.Euler(KneeRight);
    }
}
