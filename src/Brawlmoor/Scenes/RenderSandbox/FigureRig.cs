using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Scenes.RenderSandbox;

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

    /// <summary>The flash at the striking fist or foot on a hit frame, for figures that strike.</summary>
    public MeshRenderer? Spark;
}
