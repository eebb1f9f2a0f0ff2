using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;

namespace Brawlmoor.Game.Units.Effects;

/// <summary>
/// A thrown or fired object that flies straight along its direction and hits what it passes through: enemies,
/// or the player when an enemy threw it.
/// </summary>
public sealed class Projectile : Script, IReusedEffect
{
    public float speed = 10f;

    public DIRECTION direction;

    /// <summary>Disappear after the first hit.</summary>
    public bool destroyOnHit;

    public Template? EffectOnSpawn;

    /// <summary>The attack it carries; without one it hits nothing.</summary>
    public DamageObject? damage;

    /// <summary>The tag of the units it hits.</summary>
    public string targetTag = "Enemy";

    private bool launchAtUpdate;

    public void SetDamage(DamageObject d) => damage = d;

    /// <summary>A reused projectile waits still and is launched at its first update, the frame a new one would start.</summary>
    public void Reuse()
    {
        launchAtUpdate = true;
        if (GetComponent<Rigidbody>() is { } body)
            body.Velocity = Vector3.Zero;
    }

    protected override void Start() => Launch();

    protected override void Update()
    {
        if (!launchAtUpdate)
            return;
        launchAtUpdate = false;
        Launch();
    }

    private void Launch()
    {
        if (GetComponent<Rigidbody>() is { } body)
            body.Velocity = new Vector3(speed * (int)direction, 0f, 0f);
        if (GetComponent<Collider>() is { } collider)
            collider.IsTrigger = true;
        if (EffectOnSpawn is not null)
            Instantiate(EffectOnSpawn, Transform.Position, Quaternion.Identity);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (damage is null || !other.CompareTag(targetTag) || other.GetComponent<IDamagable<DamageObject>>() is not { } target)
            return;
        target.Hit(damage, GameObject);
        if (destroyOnHit && !EffectPool.Keep(GameObject))
            Destroy(GameObject);
    }
}
