/*
 * Gives attack tests a target that does nothing but remember: Place stands it in the current host,
 * Hit adds to Hits in order of arrival, and the test reads the list.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests;

/// <summary>A still, hittable box on the "Enemy" layer that records every hit it takes.</summary>
public sealed class HitProbe : Script, IDamagable<DamageObject>
{
    public List<(DamageObject Attack, GameObject Attacker)> Hits { get; } = [];

    public static HitProbe Place(Vector3 position, float width = 0.5f)
    {
        var box = new GameObject("Probe") { Layer = LayerMask.NameToLayer("Enemy"), Tag = "Enemy" };
        // The box is 2 high and centred 1 above the given point, so it stands on it.
        box.Transform.Position = position + new Vector3(0f, 1f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(width, 2f, 0.5f);
        return box.AddComponent<HitProbe>();
    }

    public void Hit(DamageObject DO, GameObject PlayerPos) => Hits.Add((DO, PlayerPos));

    public GameObject _object() => GameObject;
}
