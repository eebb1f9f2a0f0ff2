/*
 * Checks that a knock-down ends even when the body has no room to rise. The theory runs over four
 * templates: Spawn places the unit under a low ceiling, one blow knocks it down, and the arena
 * steps until State reads IDLE while the greatest height is recorded. Spawn and State hide the
 * difference between units that carry UnitState and enemies that carry EnemyActions.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Content.Duelists;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Sandbox;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Tests.Enemies;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Tests;

/// <summary>The knock-down every fighting body shares: the player's fighters, the enemies, the duel opponents and the sparring partners.</summary>
public sealed class KnockDownTests
{
    public static TheoryData<string> Bodies => new()
    {
        FighterTemplates.Name(0),
        EnemyKinds.Brawler.Name,
        DuelistTemplates.Name(0),
        SparringTargetTemplate.Name,
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_knock_down_that_cannot_lift_off_under_a_low_ceiling_still_ends_on_its_feet(string template)
    {
        using var arena = new Arena();
        var ceiling = new GameObject("Ceiling");
        // The box is 1 thick and centred 0.55 above UnitParts.Height, so its underside is 0.05
        // above that height.
        ceiling.Transform.Position = new Vector3(0f, UnitParts.Height + 0.55f, 0f);
        ceiling.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var attacker = arena.SpawnFighter(new Vector3(-1.5f, 0f, 0f), withInput: false).Root;
        var unit = Spawn(arena, template);
        // Half a second passes before the blow, so the hit does not land in the unit's first
        // frames.
        arena.StepSeconds(0.5);
        var blow = new DamageObject(1, attacker) { knockDown = true, DefenceOverride = true };

        unit.GetComponent<IDamagable<DamageObject>>()!.Hit(blow, attacker);
        Assert.Equal(UNITSTATE.KNOCKDOWN, State(unit));

        var highest = 0f;
        // The condition also does the measuring: it runs as the arena steps, so a brief rise is
        // caught even though the unit is down again at the end.
        arena.StepUntil(() =>
        {
            highest = MathF.Max(highest, unit.Transform.Position.Y);
            return State(unit) == UNITSTATE.IDLE;
        }, what: "back on its feet");
        Assert.True(highest < 0.2f, $"held down by the ceiling, yet rose to {highest}");
    }

    /// <summary>The unit at the origin; an enemy kind never spots its target, so only the knock-down moves it.</summary>
    private static GameObject Spawn(Arena arena, string template) =>
        template == FighterTemplates.Name(0) || template == SparringTargetTemplate.Name
            ? arena.Spawn(template, Vector3.Zero)
            : Enemy.SpawnDormant(arena, template, Vector3.Zero).Root;

    /// <summary>
    /// UnitState is asked first and EnemyActions only if it is absent. A template with neither
    /// component fails here with a null reference.
    /// </summary>
    private static UNITSTATE State(GameObject unit) =>
        unit.GetComponent<UnitState>()?.currentState ?? unit.GetComponent<EnemyActions>()!.enemyState;
}
