using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Units.Effects;

/// <summary>Holds a time factor for content that wants one; it is 1 from creation on.</summary>
public sealed class TimeSlower : Script
{
    public float CurTime = 1f;

    protected override void Awake() => CurTime = 1f;

    protected override void Start() => CurTime = 1f;
}
