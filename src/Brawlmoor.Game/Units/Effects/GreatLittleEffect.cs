using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Game.Units.Effects;

/// <summary>Pulses its object's scale between <see cref="little"/> and <see cref="great"/>, starting toward <see cref="great"/>.</summary>
public sealed class GreatLittleEffect : Script, IReusedEffect
{
    public Vector3 little = Vector3.One;

    public Vector3 great = new(1.1f, 1.1f, 1.1f);

    public float speed = 0.8f;

    private bool growing = true;
    private Vector3 startScale;

    protected override void Awake() => startScale = Transform.LocalScale;

    /// <summary>Back to the scale it was made with, growing first.</summary>
    public void Reuse()
    {
        growing = true;
        Transform.LocalScale = startScale;
    }

    protected override void Update()
    {
        var goal = growing ? great : little;
        Transform.LocalScale = Vector3.MoveTowards(Transform.LocalScale, goal, speed * Time.DeltaTime);
        if (Transform.LocalScale == goal)
            growing = !growing;
    }
}
