/*
 * Registers one template per catalog fighter and assembles the unit when it is built. Components
 * and rules are the same for all; the catalog entry decides the voice, the height passed to the
 * combos and jump kick, and the model. Hit points, walking speed and damage are not taken from the
 * catalog here.
 */
using Brawlmoor.Game.Online;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Content.Fighters;

/// <summary>The player fighters: one body and rule set, each with its own figure and voice.</summary>
public static class FighterTemplates
{
    /// <summary>
    /// Gives "Fighter0" for the first. The index is not checked here; Build rejects a bad one
    /// through the catalog.
    /// </summary>
    public static string Name(int index) => "Fighter" + index;

    public static void Register(GameHost host)
    {
        for (var i = 0; i < FighterCatalog.Count; i++)
        {
            // A for loop has one variable for all passes. Without this copy each delegate would
            // see its final value, 7 with seven fighters, and the catalog lookup would throw.
            var index = i;
            host.Resources.RegisterTemplate(Name(index), () => Build(index));
        }
    }

    private static GameObject Build(int index)
    {
        var fighter = FighterCatalog.Get(index);
        // Every fighter carries the same name and tag whatever its index; the enemies' knife picks
        // its target by this tag.
        var root = new GameObject("Player") { Tag = "Player", Layer = GameLayers.Player };
        UnitParts.AddBody(root, FighterBodySettings.Player);
        root.AddComponent<UnitState>();
        root.AddComponent<HealthSystem>();
        var movement = root.AddComponent<PlayerMovement>();
        movement.CollisionLayer = LayerMask.GetMask("Environment");
        movement.currentDirection = DIRECTION.Right;
        var combat = root.AddComponent<PlayerCombat>();
        combat.currentDirection = DIRECTION.Right;
        var deep = fighter.DeepVoice;
        movement.jumpUpVoice = deep ? SoundNames.VoiceJumpDeep : SoundNames.VoiceJump;
        combat.hitVoiceSFX = deep ? SoundNames.VoiceHitDeep : SoundNames.VoiceHit;
        combat.knockdownVoiceSFX = deep ? SoundNames.VoiceKnockdownDeep : SoundNames.VoiceKnockdown;
        combat.DeathVoiceSFX = deep ? SoundNames.VoiceDeathDeep : SoundNames.VoiceDeath;
        combat.defenceHitSFX = SoundNames.BlockHit;
        // Body height stands for reach, so Kaito at 1.07 passes more than Mika at 0.91. Ground
        // attacks take no height.
        var reach = fighter.Look.Build.Height;
        combat.PunchCombo = FighterAttacks.PunchCombo(reach);
        combat.KickCombo = FighterAttacks.KickCombo(reach);
        combat.JumpKickData = FighterAttacks.JumpKick(reach);
        combat.GroundPunchData = FighterAttacks.GroundPunch();
        combat.GroundKickData = FighterAttacks.GroundKick();
        root.AddComponent<NetworkPlayerOptions>();
        var model = UnitParts.AddModel(root, index);
        // Bones are looked up in the model, so it must be attached first.
        combat.weaponBone = UnitParts.FindBone(model.Transform, "WeaponBone");
        UnitParts.AddBlobShadow(root, UnitParts.FindBone(model.Transform, "Hips"));
        return root;
    }
}
