namespace Brawlmoor.Engine.Animation.Clips;

/// <summary>Which part of a bone's local transform a track drives.</summary>
public enum BoneProperty
{
    Position,
    Rotation,
    Scale,
}
