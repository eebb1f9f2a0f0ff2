using Brawlmoor.Engine.Animation.Clips;

namespace Brawlmoor.Game.Content.Figures.Animation;

/// <summary>
/// Describes a figure clip as whole-body poses at times plus events, and turns it into an engine clip with one
/// rotation track per posed bone and a position track for the hips.
/// </summary>
internal sealed class FigureClip
{
    private readonly AnimationClipBuilder clip;
    private readonly List<(float Time, FigurePose Pose)> keys = [];

    private FigureClip(string name, float length, bool looping, KeyInterpolation interpolation)
    {
        clip = AnimationClip.Create(name, length).Looping(looping).Interpolation(interpolation);
    }

    /// <summary>A clip that plays once and holds its last pose; poses ease in and out of each key.</summary>
    public static FigureClip Once(string name, float length) => new(name, length, looping: false, KeyInterpolation.Smooth);

    /// <summary>A clip that plays once at an even pace between keys, so a motion stops dead on its key: strikes.</summary>
    public static FigureClip Snap(string name, float length) => new(name, length, looping: false, KeyInterpolation.Linear);

    /// <summary>A looping clip whose keys are samples of a smooth motion, so it moves at an even pace between them.</summary>
    public static FigureClip Loop(string name, float length) => new(name, length, looping: true, KeyInterpolation.Linear);

    public FigureClip Key(float time, FigurePose pose)
    {
        keys.Add((time, pose));
        return this;
    }

    public FigureClip Event(float time, string functionName)
    {
        clip.Event(time, functionName);
        return this;
    }

    public FigureClip Event(float time, string functionName, string argument)
    {
        clip.Event(time, functionName, argument);
        return this;
    }

    public FigureClip Event(float time, string functionName, float argument)
    {
        clip.Event(time, functionName, argument);
        return this;
    }

    public AnimationClip Build()
    {
        if (keys.Count == 0)
            throw new InvalidOperationException("a figure clip needs at least one pose");
        foreach (var bone in FigureBones.Posed)
            clip.Rotation(FigureBones.PathOf(bone), [.. keys.Select(k => (k.Time, k.Pose[bone]))]);
        clip.Position(FigureBones.PathOf(FigureBones.Hips), [.. keys.Select(k => (k.Time, k.Pose.Hips))]);
        return clip.Build();
    }
}
