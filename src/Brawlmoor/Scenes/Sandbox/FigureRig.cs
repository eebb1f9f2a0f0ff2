/*
 * Holds references to a figure's joints as plain fields with no logic. They start as null despite
 * their non-nullable type, so whoever creates the rig must assign a joint before anything turns
 * it.
 */
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Scenes.Sandbox;

/// <summary>The joints of a stand-in figure that its animation turns.</summary>
internal sealed class FigureRig
{
    public Transform Model = null!;
    public Transform Hips = null!;
    public Transform Spine = null!;
    public Transform Chest = null!;
    public Transform Neck = null!;
    public Transform ShoulderLeft = null!;
    public Transform ShoulderRight = null!;
    public Transform ElbowLeft = null!;
    public Transform ElbowRight = null!;
    public Transform HipLeft = null!;
    public Transform HipRight = null!;
    public Transform KneeLeft = null!;
    public Transform KneeRight = null!;
}
