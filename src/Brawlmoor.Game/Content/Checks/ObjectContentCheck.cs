/*
 * Collects content faults from trees of built objects. Check descends through Object, which hands
 * animators to Controller, wave systems to Waves, and the public fields of game components to
 * Fields and Value, which call each other until nothing is left to open. Every fault goes through
 * Add into one list that keeps growing over successive Check calls. Controllers and their tested
 * triggers are also remembered between calls, so a fault in a shared controller is reported only
 * where it was first met. Prop ids are compared within a single call, once all its roots are
 * walked.
 */
using System.Reflection;
using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Content.Figures.Animation;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Animation;
using Brawlmoor.Game.Units.Items;

namespace Brawlmoor.Game.Content.Checks;

/// <summary>
/// Walks built objects, inactive ones included, and reads every public field of the game's components and of
/// the plain records they hold (attacks, weapons, waves): sound names, attacks and their triggers, waves and
/// their boxes, prop ids, and each animator controller with its clips' events once.
/// </summary>
internal sealed class ObjectContentCheck(Func<string, bool> isTemplate)
{
    private static readonly Assembly Game = typeof(ObjectContentCheck).Assembly;

    private readonly List<ContentFinding> findings = [];
    private readonly HashSet<AnimatorController> checkedControllers = [];
    /// <summary>
    /// Filled by Tested and read for every attack as well as every controller, so the transitions
    /// of a controller are gathered once.
    /// </summary>
    private readonly Dictionary<AnimatorController, HashSet<string>> testedTriggers = [];

    /// <summary>
    /// This is the live list, not a copy: a reference taken early also shows what later checks add.
    /// </summary>
    public IReadOnlyList<ContentFinding> Findings => findings;

    /// <summary>Checks one object tree, and the prop ids within it, as standing in <paramref name="where"/>.</summary>
    public void Check(IEnumerable<GameObject> roots, string where)
    {
        ArgumentNullException.ThrowIfNull(roots);
        // Shared by all roots of this call, so props under different roots are compared with each
        // other.
        var props = new List<(int Id, string Path)>();
        foreach (var root in roots)
            Object(root, where, root.Name, props);
        // The first prop met keeps its id and the later ones are reported: id 3 on A, B and C
        // gives two findings, on B and on C, both naming A.
        foreach (var group in props.GroupBy(p => p.Id).Where(g => g.Count() > 1))
        {
            var first = group.First().Path;
            foreach (var (id, path) in group.Skip(1))
                Add(ContentFault.DuplicatePropId, where, path, $"{nameof(BreakableObject)}.{nameof(BreakableObject.id)}", $"prop id {id} is also used by {first}");
        }
    }

    /// <summary>
    /// Goes depth first and builds the path from object names, so siblings of the same name get the
    /// same path.
    /// </summary>
    private void Object(GameObject go, string where, string path, List<(int, string)> props)
    {
        foreach (var component in go.GetComponents<Component>())
        {
            var type = component.GetType();
            // Stands before the assembly filter, so an animator is checked whichever assembly its
            // type comes from.
            if (component is Animator animator)
                Controller(animator.Controller, where, path);
            if (type.Assembly != Game)
                continue;
            if (component is BreakableObject prop)
                props.Add((prop.id, path));
            if (component is EnemyWaveSystem waves)
                Waves(waves, where, path);
            // A weapon lying in the street is swung by the fighter who picks it up.
            var unit = component is WeaponPickup ? FighterAnimations.Controller : go.GetComponentInChildren<Animator>(includeInactive: true)?.Controller;
            // The set is new for each component, so an attack shared by two components is tested
            // against the controller of each. Without an animator at or below the object, unit is
            // null and only empty triggers are reported.
            Fields(component, type.Name, where, path, unit, []);
        }
        foreach (var child in go.Transform.Children)
            Object(child.GameObject, where, path + "/" + child.Name, props);
    }

    /// <summary>
    /// Inherited public fields are read too; properties, statics and private fields are not.
    /// </summary>
    private void Fields(object owner, string field, string where, string path, AnimatorController? unit, HashSet<object> seen)
    {
        foreach (var info in owner.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            Value(info.GetValue(owner), info.Name, $"{field}.{info.Name}", where, path, unit, seen);
    }

    /// <summary>
    /// The bare name decides whether a text is a sound, while field is the full path for the
    /// report, such as X.items[0].hitSFX. List items keep the name of their list, so each text in a
    /// sound list is checked.
    /// </summary>
    private void Value(object? value, string name, string field, string where, string path, AnimatorController? unit, HashSet<object> seen)
    {
        // The order matters: a string is also IEnumerable, and would be walked as characters, its
        // sound name unchecked, if the list case came first.
        switch (value)
        {
            case null:
                return;
            case string text:
                if (text.Length > 0 && IsSoundField(name) && !SoundBank.Contains(text))
                    Add(ContentFault.MissingSound, where, path, field, $"unknown sound '{text}'");
                return;
            // An attack already seen fails this guard and falls through to the default case, where
            // the second Add fails as well, so shared attacks and reference cycles end there.
            case DamageObject attack when seen.Add(attack):
                Attack(attack, field, where, path, unit);
                Fields(attack, field, where, path, unit, seen);
                return;
            case IEnumerable items and not IDictionary:
                var i = 0;
                foreach (var item in items)
                {
                    if (item is string || (item is not null && IsGameRecord(item.GetType())))
                        Value(item, name, $"{field}[{i}]", where, path, unit, seen);
                    // Counts nulls and skipped items too, so the reported index is the real
                    // position: in a list of null and one attack, the attack is [1].
                    i++;
                }
                return;
            default:
                // Only the game's own plain classes are opened. Components and other engine
                // objects are left alone here, which keeps the walk from wandering along
                // references into other objects.
                if (IsGameRecord(value.GetType()) && seen.Add(value))
                    Fields(value, field, where, path, unit, seen);
                return;
        }
    }

    /// <summary>
    /// Looks from the attack towards the controller; Controller looks the other way, for declared
    /// triggers that no transition tests.
    /// </summary>
    private void Attack(DamageObject attack, string field, string where, string path, AnimatorController? unit)
    {
        var trigger = field + "." + nameof(DamageObject.animTrigger);
        if (string.IsNullOrEmpty(attack.animTrigger))
            Add(ContentFault.EmptyAttackTrigger, where, path, trigger, "an attack with no animation trigger");
        else if (unit is not null && !Tested(unit).Contains(attack.animTrigger))
            Add(ContentFault.UnusedTrigger, where, path, trigger, $"'{attack.animTrigger}' starts no state of the controller '{unit.Name}'");
    }

    private void Waves(EnemyWaveSystem system, string where, string path)
    {
        for (var k = 0; k < system.EnemyWaves.Length; k++)
        {
            var wave = system.EnemyWaves[k];
            var field = $"{nameof(EnemyWaveSystem)}.{nameof(EnemyWaveSystem.EnemyWaves)}[{k}]";
            // The two tests are independent, so one wave can give two findings. A single living
            // enemy is enough to pass the second.
            if (!wave.AreaCollider.Alive())
                Add(ContentFault.WaveWithoutBox, where, path, field + "." + nameof(EnemyWave.AreaCollider), $"'{wave.WaveName}' has no section box");
            if (!wave.EnemyList.Any(unit => unit.Alive()))
                Add(ContentFault.EmptyWave, where, path, field + "." + nameof(EnemyWave.EnemyList), $"'{wave.WaveName}' has no enemies");
        }
    }

    private void Controller(AnimatorController? controller, string where, string path)
    {
        // Add returns false for a controller met before, which ends the repeat visit.
        if (controller is null || !checkedControllers.Add(controller))
            return;
        var tested = Tested(controller);
        foreach (var parameter in controller.Parameters.Where(p => p.Type == AnimatorControllerParameterType.Trigger && !tested.Contains(p.Name)))
            Add(ContentFault.UnusedTrigger, where, path, $"{nameof(Animator)}.{nameof(Animator.Controller)}", $"the trigger '{parameter.Name}' of '{controller.Name}' is tested by no transition");
        foreach (var state in controller.States)
        {
            // Events with an empty text argument are passed over, sound events included.
            foreach (var e in state.Clip.Events.Where(e => e.StringParameter.Length > 0))
            {
                var field = $"{controller.Name}.{state.Name} event {e.FunctionName}@{e.Time:0.###}";
                if (e.FunctionName == FighterEvents.PlaySFX && !SoundBank.Contains(e.StringParameter))
                    Add(ContentFault.MissingSound, where, path, field, $"unknown sound '{e.StringParameter}'");
                // The "or" belongs to the pattern, so the template test applies to both event
                // names.
                if (e.FunctionName is nameof(UnitAnimator.SpawnProjectile) or EnemyClips.ThrowProjectile && !isTemplate(e.StringParameter))
                    Add(ContentFault.UnknownTemplate, where, path, field, $"unknown template '{e.StringParameter}'");
            }
        }
    }

    /// <summary>
    /// The result is cached for good, so a controller must have all its transitions before it is
    /// first asked about. Names compare by exact case.
    /// </summary>
    private HashSet<string> Tested(AnimatorController controller)
    {
        if (testedTriggers.TryGetValue(controller, out var known))
            return known;
        // Any-state transitions must be included: the enemies' controller tests its triggers only
        // there, and all of them would otherwise be reported as unused.
        var transitions = controller.AnyStateTransitions.Concat(controller.States.SelectMany(s => s.Transitions));
        var tested = transitions.SelectMany(t => t.Conditions)
            .Where(c => c.Parameter.Type == AnimatorControllerParameterType.Trigger)
            .Select(c => c.Parameter.Name)
            .ToHashSet(StringComparer.Ordinal);
        testedTriggers[controller] = tested;
        return tested;
    }

    private void Add(ContentFault fault, string where, string path, string field, string problem) =>
        findings.Add(new ContentFinding(fault, where, path, field, problem));

    /// <summary>Sound names stand in fields named for them: hitSFX, useSound, jumpUpVoice and the like.</summary>
    private static bool IsSoundField(string name) =>
        name.Contains("sfx", StringComparison.OrdinalIgnoreCase)
        || name.Contains("sound", StringComparison.OrdinalIgnoreCase)
        || name.Contains("voice", StringComparison.OrdinalIgnoreCase);

    /// <summary>A plain data object of the game's own (an attack, a weapon, a wave), not a component or object.</summary>
    private static bool IsGameRecord(Type type) =>
        type.Assembly == Game && type.IsClass && !typeof(EngineObject).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type);
}
