/*
 * Plays out enemy behaviour in a stepped Arena: a knife thrower keeping its range, a knife passing
 * another enemy, the probe for ledges, and a whole bout between a scripted player and a brawler.
 * The tests place the units, step the simulation until a condition holds or a limit is reached,
 * then read health, positions and AI fields. The bout steers through the static inputs of Fighter
 * and listens to a static event of EnemyActions, so it has to unsubscribe when it ends.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Effects;

namespace Brawlmoor.Game.Tests.Enemies;

public sealed class EnemyFightTests
{
    [Fact]
    public void The_knife_thrower_keeps_its_distance_in_the_players_lane_and_its_knife_hurts_the_player()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(new Vector3(-7f, 0f, 0.3f), withInput: false);
        var thrower = Enemy.Spawn(arena, EnemyKinds.KnifeThrower.Name, Vector3.Zero);
        var full = fighter.Health.CurrentHp;

        arena.StepUntil(() => EngineObject.FindObjectsOfType<Projectile>().Length > 0, what: "a knife in the air");
        var knife = EngineObject.FindObjectsOfType<Projectile>()[0];
        // The fighter stands at x = -7 and the thrower starts at 0, so the knife has to fly
        // towards lower x, which is the way called Right here.
        Assert.Equal(DIRECTION.Right, knife.direction);
        Assert.Same(thrower.Root, knife.damage!.inflictor);
        var gap = MathF.Abs(thrower.Position.X - fighter.Position.X);
        // The gap is taken at the moment the knife appears; the extra 0.01 leaves room for
        // rounding at the far end of the range.
        Assert.InRange(gap, 3f, thrower.AI.attackRangeDistance + 0.01f);

        arena.StepUntil(() => fighter.Health.CurrentHp < full, what: "the knife hitting the player");
        Assert.Equal(full - 2, fighter.Health.CurrentHp);
        arena.Step(2);
        // After the hit the knife has to be switched off rather than destroyed, or the same object
        // could not turn up again below.
        Assert.False(knife.GameObject.ActiveInHierarchy);

        // Kept out of sight, the knife is the one the next throw lets go of.
        arena.StepUntil(() => EngineObject.FindObjectsOfType<Projectile>().Length > 0, what: "the next knife in the air");
        Assert.Same(knife, EngineObject.FindObjectsOfType<Projectile>()[0]);
        Assert.Equal(DIRECTION.Right, knife.direction);
    }

    [Fact]
    public void A_knife_passes_through_other_enemies()
    {
        using var arena = new Arena();
        arena.SpawnFighter(new Vector3(-5.5f, 0f, 0f), withInput: false);
        Enemy.Spawn(arena, EnemyKinds.KnifeThrower.Name, Vector3.Zero);
        var inTheWay = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, new Vector3(-2.5f, 0f, 0f));
        // A kinematic body is not moved by forces or contacts, so the brawler stays in the line
        // between thrower and fighter.
        inTheWay.Body.IsKinematic = true;
        var full = inTheWay.Health.CurrentHp;

        arena.StepUntil(() => EngineObject.FindObjectsOfType<Projectile>().Length > 0, what: "a knife in the air");
        // The knife has about 2.5 units to cover to the brawler, so it needs a little over 4 units
        // a second to get there in this time; slower knives call for a longer wait.
        arena.StepSeconds(0.6);

        Assert.Equal(full, inTheWay.Health.CurrentHp);
    }

    /// <summary>
    /// The rows are a step along the stage off the floor's end, a step in depth, and the first one
    /// again with cliffs ignored. Only the first may report a ledge.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, false, true)]
    [InlineData(0f, 1f, false, false)]
    [InlineData(-1f, 0f, true, false)]
    public void The_ledge_probe_looks_down_at_the_capsules_edge_along_the_stage_and_under_the_centre_in_depth(float x, float z, bool ignoreCliffs, bool ledge)
    {
        using var arena = new Arena();
        arena.Host.Scenes.Register("Ledge", _ =>
        {
            var floor = new GameObject("Floor") { Layer = LayerMask.NameToLayer("Environment") };
            // A width of 10 centred on x = 5 makes the floor run from 0 to 10, with its top at y =
            // 0. The enemy at x = 0.2 has its centre over the floor, while the edge of its capsule
            // on the lower side reaches past the end.
            floor.Transform.Position = new Vector3(5f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        });
        arena.Host.Scenes.LoadNow("Ledge");
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, new Vector3(0.2f, 0f, 0f));
        arena.Step();
        // Both fields are set after the step and the probe is called directly, so no frame in
        // between can change them.
        enemy.AI.ignoreCliffs = ignoreCliffs;
        enemy.AI.moveDirection = new Vector3(x, 0f, z);

        Assert.Equal(ledge, enemy.AI.PitfallSpotted());
        Assert.Equal(ledge, enemy.AI.cliffSpotted);
        Assert.True(enemy.AI.IsGrounded());
    }

    [Fact]
    public void A_player_punching_away_at_a_brawler_fights_it_to_a_finish()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        var enemy = Enemy.Spawn(arena, EnemyKinds.Brawler.Name, new Vector3(-4f, 0f, 0f), randomize: true);
        var frames = 0;
        var left = new List<GameObject>();
        void Count(GameObject unit) => left.Add(unit);
        // The event is static and outlives this test, so the handler is removed in the finally
        // block even when a step throws.
        EnemyActions.OnUnitDestroy += Count;
        try
        {
            // The bout ends at the first destroyed unit, at the player's death, or after 3600
            // frames, so a fight that gets stuck fails instead of running on.
            for (var frame = 0; frame < 60 * 60 && left.Count == 0 && !fighter.Health.isDead(); frame++)
            {
                if (enemy.Root.Alive())
                {
                    var gap = enemy.Position - fighter.Position;
                    var lined = MathF.Abs(gap.X) < 1.1f && MathF.Abs(gap.Z) < 0.4f;
                    // Each axis is steered until it is close enough, then let go. With the enemy
                    // at a gap of (-4, 0) the stick is (1, 0): a positive x on the stick walks
                    // towards lower x.
                    Fighter.Stick(lined ? 0f : -MathF.Sign(gap.X) * (MathF.Abs(gap.X) < 1.1f ? 0f : 1f), lined ? 0f : -MathF.Sign(gap.Z) * (MathF.Abs(gap.Z) < 0.4f ? 0f : 1f));
                    if (lined && frame % 12 == 0)
                        Fighter.Press(INPUTACTION.PUNCH);
                }
                arena.Step();
                frames++;
            }
        }
        finally
        {
            EnemyActions.OnUnitDestroy -= Count;
        }

        Assert.True(left.Count == 1, $"after {frames} frames: player {fighter.Health.CurrentHp}, enemy {enemy.Health.CurrentHp} {enemy.State} at {enemy.Position}, player at {fighter.Position}");
        Assert.Equal([enemy.Root], left);
        // Without this, a brawler that only stood there and took the punches would pass.
        Assert.True(fighter.Health.CurrentHp < fighter.Health.MaxHp, "the brawler fought back");
        // The list is static, so a destroyed enemy left in it would carry over into whatever runs
        // next.
        Assert.Empty(EnemyManager.enemyList);
    }
}
