/*
 * Watches the distance to the players found in Start and remembers in playerinRange the one it has
 * told about itself. LateUpdate sends that player ItemInRange and later ItemOutOfRange, each with
 * this object as argument. OnPickup completes the exchange: effect, sound, weapon to the player's
 * PlayerCombat, then the pickup is destroyed.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Units.Items;

/// <summary>A weapon lying in the street: tells one player at a time that it is within reach and hands the weapon over.</summary>
public sealed class WeaponPickup : Script
{
    public Weapon weapon = new();

    public string SFX = "";

    public Template? pickupEffect;

    public float pickUpRange = 1f;

    public List<GameObject> Players = [];

    public GameObject? playerinRange;

    protected override void Start() => Players = [.. GameObject.FindGameObjectsWithTag("Player")];

    // After the frame's movement.
    protected override void LateUpdate()
    {
        foreach (var player in Players)
        {
            if (!player.Alive())
                continue;
            var d = Vector3.Distance(player.Transform.Position, Transform.Position);
            // With pickUpRange 1, a lone player is announced at 0.9 and released at 1.1; at
            // exactly 1 neither test passes, so the state holds.
            if (d < pickUpRange && playerinRange is null)
            {
                playerinRange = player;
                player.SendMessage("ItemInRange", GameObject);
                return;
            }
            if (d > pickUpRange && playerinRange is not null)
            {
                playerinRange.SendMessage("ItemOutOfRange", GameObject);
                playerinRange = null;
            }
        }
    }

    public void OnPickup(GameObject player)
    {
        if (pickupEffect is not null)
            Instantiate(pickupEffect, Transform.Position, Quaternion.Identity);
        if (SFX.Length > 0)
            GlobalAudioPlayer.PlaySFX(SFX);
        GiveWeaponToPlayer(player);
        Destroy(GameObject);
    }

    /// <summary>
    /// Passes on the same Weapon instance, so its remaining timesToUse goes with it; without a
    /// PlayerCombat nothing is equipped.
    /// </summary>
    public void GiveWeaponToPlayer(GameObject player) => player.GetComponent<PlayerCombat>()?.equipWeapon(weapon);
}
