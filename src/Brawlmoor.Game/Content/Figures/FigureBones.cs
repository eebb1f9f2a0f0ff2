namespace Brawlmoor.Game.Content.Figures;

/// <summary>The names of a figure's bones and where each sits below the model.</summary>
public static class FigureBones
{
    /// <summary>The unposed object below the model that carries the figure's overall scale.</summary>
    public const string Rig = "Rig";

    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArm_L";
    public const string LowerArmL = "LowerArm_L";
    public const string HandL = "Hand_L";
    public const string UpperArmR = "UpperArm_R";
    public const string LowerArmR = "LowerArm_R";
    public const string HandR = "Hand_R";
    public const string UpperLegL = "UpperLeg_L";
    public const string LowerLegL = "LowerLeg_L";
    public const string FootL = "Foot_L";
    public const string UpperLegR = "UpperLeg_R";
    public const string LowerLegR = "LowerLeg_R";
    public const string FootR = "Foot_R";

    /// <summary>Where a carried weapon is attached, on the right fist; its forward axis runs out of the fist.</summary>
    public const string WeaponBone = "WeaponBone";

    private static readonly Dictionary<string, string> Parents = new(StringComparer.Ordinal)
    {
        [Hips] = Rig,
        [Torso] = Hips,
        [Head] = Torso,
        [UpperArmL] = Torso,
        [LowerArmL] = UpperArmL,
        [HandL] = LowerArmL,
        [UpperArmR] = Torso,
        [LowerArmR] = UpperArmR,
        [HandR] = LowerArmR,
        [UpperLegL] = Hips,
        [LowerLegL] = UpperLegL,
        [FootL] = LowerLegL,
        [UpperLegR] = Hips,
        [LowerLegR] = UpperLegR,
        [FootR] = LowerLegR,
        [WeaponBone] = HandR,
    };

    /// <summary>The bones the clips pose, parents before children.</summary>
    public static IReadOnlyList<string> Posed { get; } =
    [
        Hips, Torso, Head,
        UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR,
        UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR,
    ];

    private static string ParentOf(string bone) =>
        Parents.TryGetValue(bone, out var parent) ? parent : throw new ArgumentException($"'{bone}' is not a figure bone", nameof(bone));

    /// <summary>The path from the model down to the bone, as clip tracks address it.</summary>
    public static string PathOf(string bone)
    {
        var path = bone;
        for (var parent = ParentOf(bone); parent != Rig; parent = ParentOf(parent))
            path = parent + "/" + path;
        return Rig + "/" + path;
    }
}
