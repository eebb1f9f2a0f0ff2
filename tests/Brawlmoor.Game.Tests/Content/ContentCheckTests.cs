/*
 * Checks ContentCheck, which searches the registered templates, scenes and settings for faults
 * such as unknown sounds, unused triggers and waves without enemies. The first test expects no
 * findings in the game's own content. The others register one faulty fixture or a changed settings
 * asset beside that content, run the same check and compare the findings with the exact text.
 * Register picks the fixture by its label and builds it with Unit, Street or a template or scene
 * of its own.
 */
using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Content;
using Brawlmoor.Game.Content.Checks;
using Brawlmoor.Game.Content.Settings;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Items;

namespace Brawlmoor.Game.Tests.Content;

public sealed class ContentCheckTests
{
    [Fact]
    public void The_games_scenes_templates_levels_and_settings_have_no_faults()
    {
        using var arena = new Arena();

        var findings = ContentCheck.Run(arena.Host);

        // On failure the message lists the findings one to a line, which shows what to repair in
        // the content.
        Assert.True(findings.Count == 0, string.Join(Environment.NewLine, findings));
        // The check also reports on what stands inside scenes, so this makes sure that no other
        // scene is left active afterwards.
        Assert.Equal("Street", arena.Host.Scenes.Active.Name);
    }

    /// <summary>
    /// Each case gives the fixture's label, the kind of fault and the full text: the template or
    /// scene, the object's path, the component and field, then the problem.
    /// </summary>
    [Theory]
    [InlineData("hit sound", ContentFault.MissingSound, "template Fixture / Fixture / EnemyAI.AttackList[0].hitSFX: unknown sound 'KickHitHard'")]
    [InlineData("prop sound", ContentFault.MissingSound, "template Fixture / Fixture / BreakableObject.hitSFX: unknown sound 'PunchHitHard'")]
    [InlineData("clip sound", ContentFault.MissingSound, "template Fixture / Fixture/Model / Fixture.Swing event PlaySFX@0.1: unknown sound 'SwishWeapon'")]
    [InlineData("thrown template", ContentFault.UnknownTemplate, "template Fixture / Fixture/Model / Fixture.Swing event ThrowProjectile@0.2: unknown template 'Ghost'")]
    [InlineData("declared trigger", ContentFault.UnusedTrigger, "template Fixture / Fixture/Model / Animator.Controller: the trigger 'Taunt' of 'Fixture' is tested by no transition")]
    [InlineData("attack trigger", ContentFault.UnusedTrigger, "template Fixture / Fixture / EnemyAI.AttackList[0].animTrigger: 'JumpKick' starts no state of the controller 'Fixture'")]
    [InlineData("weapon trigger", ContentFault.UnusedTrigger, "template Fixture / Fixture / WeaponPickup.weapon.damageObject.animTrigger: 'Shove' starts no state of the controller 'Fighter'")]
    [InlineData("empty trigger", ContentFault.EmptyAttackTrigger, "template Fixture / Fixture / EnemyAI.AttackList[0].animTrigger: an attack with no animation trigger")]
    [InlineData("wave box", ContentFault.WaveWithoutBox, "scene Fixture / Waves / EnemyWaveSystem.EnemyWaves[0].AreaCollider: 'Wave 1' has no section box")]
    [InlineData("empty wave", ContentFault.EmptyWave, "scene Fixture / Waves / EnemyWaveSystem.EnemyWaves[0].EnemyList: 'Wave 1' has no enemies")]
    [InlineData("prop id", ContentFault.DuplicatePropId, "scene Fixture / Props/Barrel / BreakableObject.id: prop id 3 is also used by Props/Crate")]
    public void Each_kind_of_fault_is_found_where_it_stands(string fixture, ContentFault fault, string expected)
    {
        using var arena = new Arena();
        Register(arena, fixture);

        // Both "template Fixture" and "scene Fixture" end this way, so findings about other
        // content cannot disturb the comparison.
        var findings = ContentCheck.Run(arena.Host).Where(f => f.Where.EndsWith("Fixture", StringComparison.Ordinal));

        // The whole list is compared, so a fixture must cause its one fault and no second one.
        Assert.Equal([(fault, expected)], findings.Select(f => (f.Fault, f.ToString())));
    }

    [Fact]
    public void The_settings_name_a_registered_template_for_every_fighter()
    {
        using var arena = new Arena();
        arena.Host.MakeCurrent();
        var settings = GameSettingsAsset.Create();
        // Two faults are planted: six AI templates are kept against seven fighters, and the third
        // player gets a template that is never registered with the resources.
        settings.AIPlayers = settings.AIPlayers[..6];
        settings.Players[2] = new Template("Fighter2", () => new GameObject("Stranger"));
        // Registering under the settings' own resource name puts this changed asset where the
        // check looks for it, so it has to come before the run.
        arena.Host.Resources.RegisterAsset(GameSettings.ResourceName, settings);

        var findings = ContentCheck.Run(arena.Host).Where(f => f.Where == "asset GameSettings");

        Assert.Equal(
            [
                "asset GameSettings / Players[2]: 'Fighter2' is not a registered template",
                "asset GameSettings / AIPlayers: 6 templates for 7 fighters",
            ],
            findings.Select(f => f.ToString()));
    }

    /// <summary>
    /// A label without a case registers nothing, and its test then fails because the expected
    /// finding is missing.
    /// </summary>
    private static void Register(Arena arena, string fixture)
    {
        switch (fixture)
        {
            case "hit sound":
                // "Swing" and "PunchHit" pass the check in a Unit, so each case using it departs
                // from them, or adds to them, in one place only.
                Unit(arena, Attack("Swing", "KickHitHard"));
                break;
            case "prop sound":
                Unit(arena, Attack("Swing", "PunchHit"), root => root.AddComponent<BreakableObject>().hitSFX = "PunchHitHard");
                break;
            case "clip sound":
                Unit(arena, Attack("Swing", "PunchHit"), clip: c => c.Event(0.1f, "PlaySFX", "SwishWeapon"));
                break;
            case "thrown template":
                Unit(arena, Attack("Swing", "PunchHit"), clip: c => c.Event(0.2f, "ThrowProjectile", "Ghost"));
                break;
            case "declared trigger":
                Unit(arena, Attack("Swing", "PunchHit"), controller: c => c.Trigger("Taunt"));
                break;
            case "attack trigger":
                Unit(arena, Attack("JumpKick", "PunchHit"));
                break;
            case "weapon trigger":
                // A pickup has no model of its own. Its attack is played by whoever holds it, so
                // the trigger is looked up in the controller named 'Fighter', as the expected text
                // shows.
                arena.Host.Resources.RegisterTemplate("Fixture", () =>
                {
                    var pickup = new GameObject("Fixture");
                    pickup.AddComponent<WeaponPickup>().weapon.damageObject = Attack("Shove", "BatHit");
                    return pickup;
                });
                break;
            case "empty trigger":
                Unit(arena, Attack("", "PunchHit"));
                break;
            case "wave box":
                // This wave has an enemy but no box, and the next case has a box but no enemy, so
                // each shows only one of the two wave faults.
                Street(arena, () => new EnemyWave { WaveName = "Wave 1", EnemyList = [new GameObject("Enemy")] });
                break;
            case "empty wave":
                Street(arena, () => new EnemyWave { WaveName = "Wave 1", AreaCollider = new GameObject("Box").AddComponent<BoxCollider>() });
                break;
            case "prop id":
                arena.Host.Scenes.Register("Fixture", _ =>
                {
                    var props = new GameObject("Props");
                    // Crate is created first and so owns id 3; the finding stands at Barrel and
                    // names Crate as the other user.
                    foreach (var name in (string[])["Crate", "Barrel"])
                    {
                        var prop = new GameObject(name);
                        prop.Transform.SetParent(props.Transform, worldPositionStays: false);
                        prop.AddComponent<BreakableObject>().id = 3;
                    }
                });
                break;
        }
    }

    /// <summary>A unit with one attack and a model whose controller's one trigger, "Swing", starts its one clip.</summary>
    private static void Unit(Arena arena, DamageObject attack, Action<GameObject>? root = null,
        Action<AnimationClipBuilder>? clip = null, Action<AnimatorControllerBuilder>? controller = null)
    {
        // The objects are made inside the callback, when the template is instantiated, and not
        // when it is registered. The attack is made beforehand and is shared by the instances.
        arena.Host.Resources.RegisterTemplate("Fixture", () =>
        {
            var unit = new GameObject("Fixture");
            unit.AddComponent<EnemyAI>().AttackList = [attack];
            root?.Invoke(unit);
            var model = new GameObject("Model");
            model.Transform.SetParent(unit.Transform, worldPositionStays: false);
            var swing = AnimationClip.Create("Swing", 0.5f);
            // The optional changes to the clip and the controller must run before their Build
            // calls to be part of what the animator gets.
            clip?.Invoke(swing);
            var builder = AnimatorController.Create("Fixture").Trigger("Swing")
                .State("Idle", AnimationClip.Create("Idle", 1f).Build(), s => s.Default())
                .State("Swing", swing.Build())
                .AnyStateTransition("Swing", t => t.If("Swing"));
            controller?.Invoke(builder);
            model.AddComponent<Animator>().Controller = builder.Build();
            return unit;
        });
    }

    /// <summary>
    /// The wave comes as a function so that its enemies and box are created while the scene is
    /// being built, and belong to it.
    /// </summary>
    private static void Street(Arena arena, Func<EnemyWave> wave) =>
        arena.Host.Scenes.Register("Fixture", _ => new GameObject("Waves").AddComponent<EnemyWaveSystem>().EnemyWaves = [wave()]);

    /// <summary>
    /// Only the trigger and the hit sound differ between fixtures; the constructor's arguments are
    /// the same for each.
    /// </summary>
    private static DamageObject Attack(string trigger, string sound) => new(1, null) { animTrigger = trigger, hitSFX = sound };
}
