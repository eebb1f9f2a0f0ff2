/*
 * Compares its distance to the players once a frame and heals those nearer than pickUpRange, then
 * destroys itself. The player list is gathered once in Start, so a player created later is not
 * noticed.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Audio;

namespace Brawlmoor.Game.Units.Items;

/// <summary>Heals every player that touches it, then disappears.</summary>
public sealed class HealthPickup : Script
{
    public int RestoreHP = 1;

    public string pickupSFX = "";

    public Template? pickupEffect;

    public float pickUpRange = 1f;

    public List<GameObject> Players = [];

    protected override void Start() => Players = [.. GameObject.FindGameObjectsWithTag("Player")];

    // After the frame's movement.
    protected override void LateUpdate()
    {
        foreach (var player in Players)
        {
            if (player.Alive() && Vector3.Distance(player.Transform.Position, Transform.Position) < pickUpRange)
                AddHealthToPlayer(player);
        }
    }

    /// <summary>
    /// The pickup is used up even when nothing is gained. AddHealth caps at MaxHp: with RestoreHP
    /// 5, a player at 18 of 20 ends at 20, and one at 20 stays there.
    /// </summary>
    public void AddHealthToPlayer(GameObject player)
    {
        if (player.GetComponent<HealthSystem>() is { } health)
            health.AddHealth(RestoreHP);
        else
            Debug.Log("no health system found on GameObject '" + player.Name + "'.");
        if (pickupEffect is not null)
            Instantiate(pickupEffect, Transform.Position, Quaternion.Identity);
        if (pickupSFX.Length > 0)
            GlobalAudioPlayer.PlaySFXAtPosition(pickupSFX, Transform.Position);
        Destroy(GameObject);
    }
}
