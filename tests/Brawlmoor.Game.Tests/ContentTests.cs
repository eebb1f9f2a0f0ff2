using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Animation;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Tests;

public sealed class ContentTests
{
    private static readonly string[] Bones =
    [
        "Hips", "Torso", "Head", "UpperArm_L", "LowerArm_L", "Hand_L", "UpperArm_R", "LowerArm_R", "Hand_R",
        "UpperLeg_L", "LowerLeg_L", "Foot_L", "UpperLeg_R", "LowerLeg_R", "Foot_R", "WeaponBone",
    ];

    private static readonly string[] Bools = ["isGrounded", "Falling", "JumpInProgress", "JumpKickActive", "Defend", "Death"];

    private static readonly string[] Triggers =
    [
        "JumpUp", "Hit1", "Hit2", "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp", "Pickup", "Idle",
        "Punch1", "Punch2", "Punch3", "Kick1", "Kick2", "JumpKick", "GroundPunch", "GroundKick", "WeaponAttack",
    ];

    private static readonly string[] States =
    [
        "Idle", "Walk", "JumpUp", "InAir", "Falling", "Land", "JumpKick", "Punch1", "Punch2", "Punch3", "Kick1", "Kick2",
        "GroundPunch", "GroundKick", "Defend", "Hit1", "Hit2", "KnockDown_Up", "KnockDown_Down", "KnockDown_End",
        "StandUp", "Death", "Pickup", "WeaponAttack",
    ];

    // Attacks whose hit comes from their clip's hit frame; the jump kick's hits come from the fighter's own routine.
    private static readonly string[] HitFrameAttacks = ["Punch1", "Punch2", "Punch3", "Kick1", "Kick2", "GroundPunch", "GroundKick", "WeaponAttack"];

    public static TheoryData<int> Figures => [.. Enumerable.Range(0, FighterFigures.Count)];

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_figure_has_the_bones_parameters_states_and_clip_events_the_fighter_code_uses(int index)
    {
        using var arena = new Arena();
        var model = arena.Spawn(FighterTemplates.Name(index), Vector3.Zero).Transform.GetChild(0);
        foreach (var bone in Bones)
            Assert.NotNull(UnitParts.FindBone(model, bone));
        Assert.Equal("Hand_R", UnitParts.FindBone(model, "WeaponBone")!.Parent!.Name);

        var controller = model.GetComponent<Animator>()!.Controller!;
        foreach (var name in Bools)
            Assert.Equal(AnimatorControllerParameterType.Bool, controller.FindParameter(name)?.Type);
        foreach (var name in Triggers)
            Assert.Equal(AnimatorControllerParameterType.Trigger, controller.FindParameter(name)?.Type);
        Assert.Equal(AnimatorControllerParameterType.Float, controller.FindParameter("MovementSpeed")?.Type);
        foreach (var name in States)
            Assert.NotNull(controller.FindState(name));
        foreach (var attack in HitFrameAttacks)
        {
            var events = controller.FindState(attack)!.Clip.Events.Select(e => e.FunctionName).ToList();
            Assert.Contains("Check4Hit", events);
            Assert.Contains("Ready", events);
            Assert.True(events.IndexOf("Check4Hit") < events.LastIndexOf("Ready"), $"{attack} hits before it ends");
        }
        Assert.DoesNotContain(controller.FindState("JumpKick")!.Clip.Events, e => e.FunctionName is "Check4Hit" or "Ready");
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_fighter_template_is_an_upright_player_unit_with_its_model_first(int index)
    {
        using var arena = new Arena();
        var root = arena.Spawn(FighterTemplates.Name(index), Vector3.Zero);
        arena.Step();

        Assert.Equal("Player", root.Tag);
        Assert.Equal(LayerMask.NameToLayer("Player"), root.Layer);
        Assert.True(root.GetComponent<Rigidbody>()!.FreezeRotation);
        Assert.NotNull(root.GetComponent<CapsuleCollider>());
        Assert.NotNull(root.GetComponent<UnitState>());
        Assert.NotNull(root.GetComponent<HealthSystem>());
        var combat = root.GetComponent<PlayerCombat>()!;
        var bridge = root.Transform.GetChild(0).GetComponent<UnitAnimator>()!;
        Assert.Same(bridge, combat.animator);
        Assert.Same(bridge, root.GetComponent<PlayerMovement>()!.animator);
        Assert.True(bridge.isplayer);
        Assert.Equal(270f, bridge.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal("WeaponBone", combat.weaponBone?.Name);
        foreach (var attack in combat.PunchCombo.Concat(combat.KickCombo).Append(combat.JumpKickData!).Append(combat.GroundPunchData!).Append(combat.GroundKickData!))
        {
            Assert.NotNull(bridge.animator!.Controller!.FindParameter(attack.animTrigger));
            Assert.True(attack.CollSize > 0f && attack.collHeight > 0f && attack.collDistance > 0f, attack.animTrigger);
        }
        Assert.Empty(arena.Log);
    }
}
