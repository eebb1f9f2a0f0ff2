using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Units.Effects;

/// <summary>Removes its object <see cref="LifeTime"/> seconds after it starts.</summary>
public sealed class TimeToLive : Script
{
    public float LifeTime = 1f;

    protected override void Start() => Invoke(nameof(DestroyGO), LifeTime);

    public void DestroyGO() => Destroy(GameObject);
}
