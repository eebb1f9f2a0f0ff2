/*
 * Checks that the fighters' models, animation clips, attack data and sound names agree with what
 * the game code looks up by name or times against. Most tests spawn a fighter template in a fresh
 * Arena, step it to the moment of interest and measure the result. Attacks gives them the shared
 * list of a fighter's attacks, and CollectSounds gathers sound names by reflection. The figure
 * tests repeat for each catalogue index, so a new fighter is covered without a change here.
 */
using System.Reflection;
using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Tests.Figures;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Animation;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Tests;

public sealed class ContentTests
{
    /// <summary>
    /// One frame at 60 per second, the margin by which a step must end before its clip is ready.
    /// </summary>
    private const float Frame = 1f / 60f;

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

    public static TheoryData<int> Figures => [.. Enumerable.Range(0, FighterCatalog.Count)];

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_figure_has_the_bones_parameters_states_and_clip_events_the_fighter_code_uses(int index)
    {
        using var arena = new Arena();
        // The model is the template root's first child. Bones and the Animator are looked up from
        // there, not from the root.
        var model = arena.Spawn(FighterTemplates.Name(index), Vector3.Zero).Transform.GetChild(0);
        foreach (var bone in Bones)
            Assert.NotNull(UnitParts.FindBone(model, bone));
        // The weapon bone has to hang from the right hand to follow it through the animations.
        Assert.Equal("Hand_R", UnitParts.FindBone(model, "WeaponBone")!.Parent!.Name);

        var controller = model.GetComponent<Animator>()!.Controller!;
        // A missing parameter yields null here, which fails the comparison just as a wrong type
        // does.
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
            // Compares the first hit with the last Ready, so a clip may carry several Ready events
            // as long as one follows the hit. Both names are known to be present by now, so
            // neither index is -1.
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
        // Combat and movement must drive the very same bridge, the one on the model, or their
        // animation calls would go to different objects.
        Assert.Same(bridge, combat.animator);
        Assert.Same(bridge, root.GetComponent<PlayerMovement>()!.animator);
        Assert.True(bridge.isplayer);
        Assert.Equal(270f, bridge.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal("WeaponBone", combat.weaponBone?.Name);
        // An attack names its animation by trigger text, so a misspelt name would show up here as
        // a missing parameter. The box values must be positive, since a zero size could reach
        // nothing.
        foreach (var attack in combat.PunchCombo.Concat(combat.KickCombo).Append(combat.JumpKickData!).Append(combat.GroundPunchData!).Append(combat.GroundKickData!))
        {
            Assert.NotNull(bridge.animator!.Controller!.FindParameter(attack.animTrigger));
            Assert.True(attack.CollSize > 0f && attack.collHeight > 0f && attack.collDistance > 0f, attack.animTrigger);
        }
        // Anything logged while the template was spawned and stepped fails the test, even if the
        // components above look right.
        Assert.Empty(arena.Log);
    }

    /// <summary>
    /// Builds the cross product of fighters and strikes, six cases for each fighter index.
    /// </summary>
    public static TheoryData<int, string, string> Strikes()
    {
        // attack, the fist or foot that lands it
        var strikes = new (string, string)[]
        {
            ("Punch1", "Hand_L"), ("Punch2", "Hand_R"), ("Punch3", "Hand_R"), ("Kick1", "Foot_R"), ("Kick2", "Foot_L"), ("JumpKick", "Foot_R"),
        };
        var data = new TheoryData<int, string, string>();
        for (var index = 0; index < FighterCatalog.Count; index++)
        {
            foreach (var (attack, limb) in strikes)
                data.Add(index, attack, limb);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Strikes))]
    public void On_the_hit_frame_an_attack_box_ends_just_past_the_fist_or_foot_and_holds_it_in_height(int index, string trigger, string limb)
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero, index);
        // Sits on the bridge's own object to note the clip events that arrive there, which is how
        // the wait below knows the hit frame has come.
        var recorder = fighter.Bridge.GameObject.AddComponent<BridgeRecorder>();
        var combat = fighter.Combat;
        // Single also fails if two of the fighter's attacks share this trigger, as the case would
        // then be ambiguous.
        var attack = Attacks(combat).Single(a => a.animTrigger == trigger);
        arena.StepSeconds(0.3);
        if (trigger == "JumpKick")
        {
            Fighter.Press(INPUTACTION.JUMP);
            // The kick is pressed well off the ground so that it becomes the jump kick; the
            // lastAttack check below confirms that it did.
            arena.StepUntil(() => fighter.Position.Y > 0.8f, what: "the jump rising");
            Fighter.Press(INPUTACTION.KICK);
            Assert.Same(attack, combat.lastAttack);
            // Its flying pose is reached and held from 0.14 s on.
            arena.StepSeconds(0.2);
        }
        else
        {
            // Kicks are started with the punch state and action too. The measurement depends on
            // the attack's own data and clip, not on these two arguments.
            combat.doAttack(attack, UNITSTATE.PUNCH, INPUTACTION.PUNCH);
            arena.StepUntil(() => recorder.Got("Check4Hit"), maxFrames: 60, what: "the hit frame");
        }

        // Takes the bounds of the visible limb mesh instead of the bone's position, because the
        // box has to match what the player sees.
        var shape = UnitParts.FindBone(fighter.Root.Transform, limb + "Shape")!.GameObject.GetComponent<MeshRenderer>()!.Bounds;
        var facing = (int)combat.currentDirection;
        var root = fighter.Position;
        // Multiplying by the facing turns both edges into distances ahead of the fighter, and the
        // larger is the leading edge. Facing -1 with a shape from -0.9 to -0.7 gives 0.9 and 0.7,
        // so front is 0.9.
        var front = MathF.Max((shape.Min.X - root.X) * facing, (shape.Max.X - root.X) * facing);
        // The box is centred at collDistance, so half its size reaches further. With a distance of
        // 0.8 and a size of 0.4, far is 1.0, and the limb's front must then lie between 0.88 and
        // 1.02.
        var far = attack.collDistance + attack.CollSize / 2f;
        Assert.InRange(far - front, -0.02f, 0.12f);
        // Together with the next check, this keeps the limb's lowest and highest points within the
        // box's height, measured from the fighter's root.
        Assert.InRange(shape.Min.Y - root.Y, attack.collHeight - attack.CollSize / 2f, float.MaxValue);
        Assert.InRange(shape.Max.Y - root.Y, float.MinValue, attack.collHeight + attack.CollSize / 2f);
    }

    [Fact]
    public void Every_step_ends_a_frame_before_its_clip_is_ready_after_its_hit_frame_and_a_hit_reaction_before_its_clip()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero, withInput: false);
        var combat = fighter.Combat;
        var controller = fighter.Animator.Controller!;
        // Seconds from the start of the state's clip. Single makes a missing or repeated event
        // fail instead of picking one.
        float EventTime(string state, string name) => controller.FindState(state)!.Clip.Events.Single(e => e.FunctionName == name).Time;

        // The jump kick is left out because its clip has neither event, so EventTime would throw.
        foreach (var attack in Attacks(combat).Where(a => a != combat.JumpKickData))
        {
            var ready = EventTime(attack.animTrigger, "Ready");
            // With Ready at 0.5 s, the duration may be at most about 0.483 s. The hit frame must
            // in turn come before the duration runs out.
            Assert.True(attack.duration <= ready - Frame, $"{attack.animTrigger} ends at {attack.duration}, its clip is ready at {ready}");
            Assert.True(EventTime(attack.animTrigger, "Check4Hit") < attack.duration, $"{attack.animTrigger} ends before its hit frame");
        }
        // Hit reactions follow the same rule, with the recovery time in place of an attack's
        // duration.
        foreach (var reaction in (string[])["Hit1", "Hit2"])
            Assert.True(combat.hitRecoveryTime <= EventTime(reaction, "Ready") - Frame, $"the fighter recovers after {reaction} is ready");
    }

    [Fact]
    public void Every_sound_a_template_or_the_sandbox_names_is_one_the_sound_bank_makes()
    {
        using var arena = new Arena();
        var named = new List<(string Where, string Sound)>();
        foreach (var name in arena.Host.Resources.Names.ToList())
        {
            // Resources that aren't templates are passed over. Templates are instantiated because
            // the collector reads live components.
            if (Resources.Load(name) is Template template)
                CollectSounds(EngineObject.Instantiate(template), name, named);
        }
        arena.Host.Scenes.LoadNow("Sandbox");
        arena.Step();
        // Going from every transform to its distinct root visits each hierarchy once, and the
        // collector then walks down from there.
        foreach (var root in EngineObject.FindObjectsOfType<Transform>().Select(t => t.Root).Distinct())
            CollectSounds(root.GameObject, "Sandbox", named);

        // Two names expected among the findings show that the collector really finds sounds; an
        // empty list would satisfy the last check on its own.
        Assert.Contains(named, n => n.Sound == "Swish");
        Assert.Contains(named, n => n.Sound == "HeavyHit");
        Assert.Empty(named.Where(n => !SoundBank.Contains(n.Sound)).Select(n => $"{n.Where} names '{n.Sound}'").Distinct());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_knocked_down_unit_lies_with_its_head_on_the_street_away_from_the_attacker(bool player)
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero, withInput: false);
        var partner = arena.SpawnTarget(new Vector3(-1f, 0f, 0f));
        arena.StepSeconds(0.5);
        // The combo's last punch serves as the blow that floors its victim. If it didn't, the wait
        // for the stand-up would not be met.
        var blow = fighter.Combat.PunchCombo[^1];
        var (victim, attacker) = player ? (fighter.Root, partner) : (partner, fighter.Root);
        // The blow belongs to the fighter's combo, so its inflictor has to be set to match
        // whichever side attacks in this case.
        blow.inflictor = attacker;
        victim.GetComponent<IDamagable<DamageObject>>()!.Hit(blow, attacker);
        // Measured as it starts to get up, after the flight, the bounce and the slide.
        arena.StepUntil(() => (player ? fighter.State : partner.GetComponent<EnemyActions>()!.enemyState) == UNITSTATE.STANDUP, what: "the stand-up");

        var head = UnitParts.FindBone(victim.Transform, "Head")!.Position;
        var feet = UnitParts.FindBone(victim.Transform, "Foot_L")!.Position;
        Assert.InRange(head.Y, 0.05f, 0.35f);
        Assert.InRange(feet.Y, 0f, 0.4f);
        // The sign makes one check serve both directions. With the attacker at 0, a victim at -2
        // gives -1; head at -2.9 and feet at -1.6 then give 1.3, which passes.
        var away = MathF.Sign(victim.Transform.Position.X - attacker.Transform.Position.X);
        Assert.True((head.X - feet.X) * away > 1f, $"head at {head.X:0.00}, feet at {feet.X:0.00}");
    }

    private static IEnumerable<DamageObject> Attacks(PlayerCombat combat) =>
        combat.PunchCombo.Concat(combat.KickCombo).Append(combat.JumpKickData!).Append(combat.GroundPunchData!).Append(combat.GroundKickData!);

    /// <summary>Sound names in the components' sound and voice fields, their attacks' hit sounds and their clips' sound events.</summary>
    private static void CollectSounds(GameObject root, string where, List<(string, string)> named)
    {
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            // An Animator without a controller doesn't match and adds no clip sounds.
            if (component is Animator { Controller: { } controller })
            {
                foreach (var e in controller.Clips.SelectMany(c => c.Events).Where(e => e.FunctionName == "PlaySFX"))
                    named.Add((where, e.StringParameter));
            }
            // Reflection reaches public instance fields, inherited ones included, but not
            // properties or private fields. A string field is recognised by SFX, Voice or Sound in
            // its name, in any letter case, so a sound field named otherwise would go unchecked.
            foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var value = field.GetValue(component);
                var soundField = field.FieldType == typeof(string)
                                 && (field.Name.Contains("SFX", StringComparison.OrdinalIgnoreCase)
                                     || field.Name.Contains("Voice", StringComparison.OrdinalIgnoreCase)
                                     || field.Name.Contains("Sound", StringComparison.OrdinalIgnoreCase));
                if (soundField && value is string { Length: > 0 } sound)
                    named.Add(($"{where}/{component.GetType().Name}.{field.Name}", sound));
                // Treats a single attack and a collection of attacks alike. Null and values of
                // other types give an empty list.
                var attacks = value switch
                {
                    DamageObject one => [one],
                    IEnumerable<DamageObject> many => many,
                    _ => [],
                };
                foreach (var attack in attacks.Where(a => a.hitSFX.Length > 0))
                    named.Add(($"{where}/{component.GetType().Name}.{field.Name} {attack.animTrigger}", attack.hitSFX));
            }
        }
    }
}
