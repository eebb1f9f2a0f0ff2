namespace Brawlmoor.Game.Content.Figures;

/// <summary>
/// The skeleton every figure shares, in rig units: the joint offsets that clips rely on. The legs are the same
/// for everyone so that one set of clips keeps every figure's feet on the ground.
/// </summary>
internal static class FigureRig
{
    /// <summary>Height of the hips bone above the feet when the legs hang straight.</summary>
    public const float HipsHeight = 0.98f;

    /// <summary>The waist joint, where the torso turns, above the hips bone.</summary>
    public const float WaistHeight = 0.06f;

    public const float HipJointSide = 0.105f;
    public const float HipJointDrop = 0.05f;
    public const float UpperLegLength = 0.43f;
    public const float LowerLegLength = 0.42f;

    /// <summary>From the ankle joint down to the sole.</summary>
    public const float AnkleHeight = 0.08f;

    /// <summary>How far the heel reaches behind the ankle; the toe reaches the foot's length less this.</summary>
    public const float HeelBack = 0.07f;

    /// <summary>How far below the shoulder line of the torso the shoulder joints sit.</summary>
    public const float ShoulderDrop = 0.05f;

    public const float UpperArmLength = 0.29f;
    public const float LowerArmLength = 0.27f;

    public static Vector3 HipsRest => new(0f, HipsHeight, 0f);

    public static Vector3 HipJoint(int side) => new(side * HipJointSide, -HipJointDrop, 0f);
}
