using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Content.Fighters;

/// <summary>The seven player fighters: one body and rule set, each with its own figure.</summary>
public static class FighterTemplates
{
    public static string Name(int index) => "Fighter" + index;

    public static void Register(GameHost host)
    {
        for (var i = 0; i < FighterFigures.Count; i++)
        {
            var index = i;
            host.Resources.RegisterTemplate(Name(index), () => Build(index));
        }
    }

    private static GameObject Build(int index)
    {
        var root = new GameObject("Player") { Tag = "Player", Layer = GameLayers.Player };
        UnitParts.AddBody(root);
        root.AddComponent<UnitState>();
        root.AddComponent<HealthSystem>();
        var movement = root.AddComponent<PlayerMovement>();
        movement.CollisionLayer = LayerMask.GetMask("Environment");
        movement.currentDirection = DIRECTION.Right;
        var combat = root.AddComponent<PlayerCombat>();
        combat.currentDirection = DIRECTION.Right;
        combat.PunchCombo = FighterAttacks.PunchCombo();
        combat.KickCombo = FighterAttacks.KickCombo();
        combat.JumpKickData = FighterAttacks.JumpKick();
        combat.GroundPunchData = FighterAttacks.GroundPunch();
        combat.GroundKickData = FighterAttacks.GroundKick();
        var model = UnitParts.AddModel(root, index, player: true);
        combat.weaponBone = UnitParts.FindBone(model.Transform, "WeaponBone");
        UnitParts.AddBlobShadow(root, UnitParts.FindBone(model.Transform, "Hips"));
        return root;
    }
}
