/*
 * Plays through the sandbox scene with simulated keys: walk to the nearest sparring partner, punch
 * it down, then kick it on the ground. The stages build on each other, since the ground kick needs
 * a partner that is lying down and within reach. Waits on positions, states and hit points link
 * the stages, so the test does not depend on exact animation lengths.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Camera;
using Brawlmoor.Game.Content.Sandbox;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests;

public sealed class SandboxTests
{
    [Fact]
    public void In_the_sandbox_the_keys_walk_the_fighter_up_to_a_partner_and_punch_it_down()
    {
        using var arena = new Arena();
        arena.Host.Scenes.LoadNow("Sandbox");
        arena.Step(10);
        var fighter = new Fighter(GameObject.FindWithTag("Player")!);
        Assert.Same(fighter.Root, CameraFollow.instance!.target);
        Assert.True(GameObject.Find("TouchScreenControls")!.ActiveSelf);
        Assert.True(EngineObject.FindObjectOfType<InputManager>()!.UseKeyboardInput);
        var partner = NearestPartner(fighter);
        var partnerState = partner.GetComponent<EnemyActions>()!;

        arena.Backend.Press(KeyCode.RightArrow);
        // The right arrow lowers X, so this difference shrinks as the fighter comes closer.
        arena.StepUntil(() => fighter.Position.X - partner.Transform.Position.X < 1.1f, what: "reaching the partner");
        arena.Backend.Release(KeyCode.RightArrow);
        arena.Step(5);
        var health = partner.GetComponent<HealthSystem>()!;
        var full = health.CurrentHp;
        // Twelve punches are the upper bound; the loop ends early once the partner lies down. The
        // nine frames after a tap let the punch play before the next one.
        for (var i = 0; i < 12 && partnerState.enemyState != UNITSTATE.KNOCKDOWNGROUNDED; i++)
        {
            arena.Backend.Tap(KeyCode.Z);
            arena.Step(9);
        }
        // The last punch may have left the partner still falling, so its landing is awaited before
        // the kick is prepared.
        arena.StepUntil(() => partnerState.enemyState == UNITSTATE.KNOCKDOWNGROUNDED, what: "the partner lying on the ground");
        Assert.True(health.CurrentHp < full);

        // Hit points are noted again after the punches, so that a later drop can only be credited
        // to what follows.
        var down = health.CurrentHp;
        arena.Backend.Press(KeyCode.RightArrow);
        arena.StepUntil(() => Vector3.Distance(fighter.Position, partner.Transform.Position) < 1.3f, what: "walking up to the fallen partner");
        arena.Backend.Release(KeyCode.RightArrow);
        arena.Step(2);
        arena.Backend.Tap(KeyCode.X);
        arena.Step();
        Assert.Equal(UNITSTATE.GROUNDKICK, fighter.State);
        arena.StepUntil(() => health.CurrentHp < down, what: "the ground kick landing");
        // An exception that was logged instead of reaching the test would otherwise go unnoticed.
        Assert.DoesNotContain(arena.Log, line => line.Contains("threw"));
    }

    /// <summary>
    /// Only partners at a smaller X, on the side the right arrow leads to, are considered; the
    /// largest X among them is the closest. First throws when there is none, which fails the test
    /// right there.
    /// </summary>
    private static GameObject NearestPartner(Fighter fighter) =>
        EngineObject.FindObjectsOfType<SparringTarget>()
            .Select(t => t.GameObject)
            .Where(t => t.Transform.Position.X < fighter.Position.X)
            .OrderByDescending(t => t.Transform.Position.X)
            .First();
}
