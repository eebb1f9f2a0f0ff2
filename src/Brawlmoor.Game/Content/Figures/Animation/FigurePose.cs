using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Game.Content.Figures.Animation;

/// <summary>
/// A whole-body pose: the local Euler rotation (degrees) of every posed bone and the position of the hips in rig
/// units. Poses are values: every change returns a new pose.
/// </summary>
internal sealed class FigurePose
{
    // The toe of a foot of ordinary length; longer shoes only reach a little further.
    private const float StandardToe = 0.2f;

    private static readonly Dictionary<string, int> IndexOf =
        FigureBones.Posed.Select((bone, i) => (bone, i)).ToDictionary(p => p.bone, p => p.i, StringComparer.Ordinal);

    private readonly Vector3[] rotations;

    private FigurePose(Vector3[] rotations, Vector3 hips)
    {
        this.rotations = rotations;
        Hips = hips;
    }

    /// <summary>Straight, arms hanging: the pose the figure is built in.</summary>
    public static FigurePose Rest { get; } = new(new Vector3[FigureBones.Posed.Count], FigureRig.HipsRest);

    /// <summary>Position of the hips bone in rig units.</summary>
    public Vector3 Hips { get; }

    public Vector3 this[string bone] => rotations[Index(bone)];

    public FigurePose With(string bone, float x, float y = 0f, float z = 0f)
    {
        var changed = (Vector3[])rotations.Clone();
        changed[Index(bone)] = new Vector3(x, y, z);
        return new FigurePose(changed, Hips);
    }

    /// <summary>Adds to a bone's Euler angles, for small changes on top of a pose.</summary>
    public FigurePose Turn(string bone, float x, float y = 0f, float z = 0f)
    {
        var changed = (Vector3[])rotations.Clone();
        changed[Index(bone)] += new Vector3(x, y, z);
        return new FigurePose(changed, Hips);
    }

    /// <summary>One arm (side -1 left, +1 right): shoulder, elbow and wrist.</summary>
    public FigurePose Arm(int side, Vector3 upper, float elbow, Vector3 wrist = default) =>
        With(side < 0 ? FigureBones.UpperArmL : FigureBones.UpperArmR, upper.X, upper.Y, upper.Z)
            .With(side < 0 ? FigureBones.LowerArmL : FigureBones.LowerArmR, elbow)
            .With(side < 0 ? FigureBones.HandL : FigureBones.HandR, wrist.X, wrist.Y, wrist.Z);

    /// <summary>One leg (side -1 left, +1 right): hip, knee and ankle.</summary>
    public FigurePose Leg(int side, Vector3 hip, float knee, float ankle) =>
        With(side < 0 ? FigureBones.UpperLegL : FigureBones.UpperLegR, hip.X, hip.Y, hip.Z)
            .With(side < 0 ? FigureBones.LowerLegL : FigureBones.LowerLegR, knee)
            .With(side < 0 ? FigureBones.FootL : FigureBones.FootR, ankle);

    public FigurePose WithHips(Vector3 position) => new(rotations, position);

    public FigurePose WithHips(float x, float y, float z) => WithHips(new Vector3(x, y, z));

    /// <summary>Moves the hips sideways and forward, keeping their height.</summary>
    public FigurePose Shift(float x, float z) => WithHips(new Vector3(x, Hips.Y, z));

    /// <summary>Raises or lowers the hips so that the lowest point of either sole rests on the ground.</summary>
    public FigurePose Grounded() => WithHips(Hips with { Y = Hips.Y - LowestSole() });

    /// <summary>Where the lowest point of the soles is, in rig units above the ground.</summary>
    private float LowestSole()
    {
        var hipsRotation = Quaternion.Euler(this[FigureBones.Hips]);
        var lowest = float.MaxValue;
        foreach (var (side, upper, lower, foot) in (ReadOnlySpan<(int, string, string, string)>)
            [(-1, FigureBones.UpperLegL, FigureBones.LowerLegL, FigureBones.FootL), (1, FigureBones.UpperLegR, FigureBones.LowerLegR, FigureBones.FootR)])
        {
            var joint = Hips + Vector3.Transform(FigureRig.HipJoint(side), hipsRotation);
            var thigh = Quaternion.Concatenate(Quaternion.Euler(this[upper]), hipsRotation);
            var knee = joint + Vector3.Transform(new Vector3(0f, -FigureRig.UpperLegLength, 0f), thigh);
            var shin = Quaternion.Concatenate(Quaternion.Euler(this[lower]), thigh);
            var ankle = knee + Vector3.Transform(new Vector3(0f, -FigureRig.LowerLegLength, 0f), shin);
            var sole = Quaternion.Concatenate(Quaternion.Euler(this[foot]), shin);
            var heel = ankle + Vector3.Transform(new Vector3(0f, -FigureRig.AnkleHeight, -FigureRig.HeelBack), sole);
            var toe = ankle + Vector3.Transform(new Vector3(0f, -FigureRig.AnkleHeight, StandardToe), sole);
            lowest = MathF.Min(lowest, MathF.Min(heel.Y, toe.Y));
        }
        return lowest;
    }

    /// <summary>A pose part of the way from this one to another.</summary>
    public FigurePose Toward(FigurePose other, float fraction)
    {
        var blended = new Vector3[rotations.Length];
        for (var i = 0; i < blended.Length; i++)
            blended[i] = Vector3.Lerp(rotations[i], other.rotations[i], fraction);
        return new FigurePose(blended, Vector3.Lerp(Hips, other.Hips, fraction));
    }

    private static int Index(string bone) =>
        IndexOf.TryGetValue(bone, out var index) ? index : throw new ArgumentException($"'{bone}' is not a posed bone", nameof(bone));
}
