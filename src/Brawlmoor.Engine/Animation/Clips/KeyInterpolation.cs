namespace Brawlmoor.Engine.Animation.Clips;

/// <summary>How a track moves from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>At constant speed (rotations along the shortest arc).</summary>
    Linear,

    /// <summary>Easing out of each key and into the next, so poses settle on their keys.</summary>
    Smooth,

    /// <summary>Holding each key until the next one.</summary>
    Step,
}
