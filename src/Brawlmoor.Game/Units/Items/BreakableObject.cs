/*
 * Turns one blow on a prop into broken remains, a sound and, in the campaign, a dropped item. Hit
 * handles a blow struck on this client and, in a human duel, reports the local player's blow under
 * the prop's id; Hit2 repeats a break made on the other client. Both end in Break, which sets the
 * isHitted flag that makes Hit ignore later blows.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Session;

namespace Brawlmoor.Game.Units.Items;

/// <summary>A crate, barrel or bin that shatters when hit and may drop an item.</summary>
public sealed class BreakableObject : Script, IDamagable<DamageObject>
{
    public string hitSFX = "";

    public Template? destroyedGO;

    public bool orientToImpactDir;

    public Template? spawnItem;

    public bool destroyOnHit;

    /// <summary>Unique within a level: names the prop to the other client in a duel.</summary>
    public int id;

    public bool isHitted;

    protected override void Start() => GameObject.Layer = LayerMask.NameToLayer("DestroyableObject");

    public void Hit(DamageObject DO, GameObject Player)
    {
        ArgumentNullException.ThrowIfNull(DO);
        ArgumentNullException.ThrowIfNull(Player);
        if (isHitted)
            return;
        // A blow from a fighter that is not local, or that has no NetworkPlayerOptions, still
        // breaks the prop here but sends no report.
        if (GameSession.Current.Mode == GameMode.HumanDuel && Player.GetComponent<NetworkPlayerOptions>() is { isLocalPlayer: true }
            && !Network_Manager.PlayerIsDisconnectedFromServer)
            Network_Manager.instance.ReportBreakableObject(id, Player.Transform.Position);
        var position = Transform.Position;
        if (hitSFX.Length > 0)
            GlobalAudioPlayer.PlaySFXAtPosition(hitSFX, position);
        if (destroyedGO is not null)
        {
            var broken = Instantiate(destroyedGO, position, Quaternion.Identity);
            if (orientToImpactDir && DO.inflictor is not null)
                FaceAway(broken, Player.Transform.Position.X);
        }
        if (spawnItem is not null && GameSession.Current.Mode == GameMode.Campaign)
        {
            var item = Instantiate(spawnItem, position, Quaternion.Identity);
            item.GetComponent<Rigidbody>()?.Velocity = new Vector3(0f, 8f, 0f);
        }
        Break();
        GameSession.Current.Units.RaisePropBroken(Player);
    }

    /// <summary>The other client broke this prop: the same break without an item or a report.</summary>
    public void Hit2(Vector3 pos)
    {
        var position = Transform.Position;
        if (hitSFX.Length > 0)
            GlobalAudioPlayer.PlaySFXAtPosition(hitSFX, position);
        if (destroyedGO is not null)
            FaceAway(Instantiate(destroyedGO, position, Quaternion.Identity), pos.X);
        Break();
    }

    public GameObject _object() => GameObject;

    /// <summary>
    /// Turns the remains along the depth axis by the attacker's side: attacker at x 5 and prop at x
    /// 2 gives 1, so they look toward +Z; attacker at x 0 gives -1 and -Z. Equal x gives 0,
    /// replaced by 1 because LookAt needs a point away from the object's own position.
    /// </summary>
    private void FaceAway(GameObject broken, float attackerX)
    {
        var s = MathF.Sign(attackerX - Transform.Position.X);
        broken.Transform.LookAt(broken.Transform.Position + new Vector3(0f, 0f, s == 0 ? 1f : s));
    }

    /// <summary>
    /// With destroyOnHit off the object stays in the level, and the flag alone stops another Hit
    /// from spawning more.
    /// </summary>
    private void Break()
    {
        isHitted = true;
        if (destroyOnHit)
            Destroy(GameObject);
    }
}
