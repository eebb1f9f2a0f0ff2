using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Units.Effects;

/// <summary>Removes its object <see cref="LifeTime"/> seconds after it starts; a pooled effect is kept for reuse instead.</summary>
public sealed class TimeToLive : Script, IReusedEffect
{
    public float LifeTime = 1f;

    private bool armAtUpdate;

    protected override void Start() => Invoke(nameof(DestroyGO), LifeTime);

    /// <summary>A reused effect starts its time at its first update, the frame a new one would start it.</summary>
    public void Reuse()
    {
        // A projectile kept at its hit still has the removal of its last flight pending.
        CancelInvoke(nameof(DestroyGO));
        armAtUpdate = true;
    }

    protected override void Update()
    {
        if (!armAtUpdate)
            return;
        armAtUpdate = false;
        Invoke(nameof(DestroyGO), LifeTime);
    }

    public void DestroyGO()
    {
        if (!EffectPool.Keep(GameObject))
            Destroy(GameObject);
    }
}
