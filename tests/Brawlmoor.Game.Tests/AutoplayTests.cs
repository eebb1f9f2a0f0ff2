/*
 * Lets the AutoplayBot play the sandbox scene by itself and watches the result frame by frame. The
 * bot is created before the scene is loaded, and the test only observes the fighter and the
 * partners, gathering what it sees until all goals are met or the frame limit runs out.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Sandbox;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests;

public sealed class AutoplayTests
{
    [Fact]
    public void In_the_sandbox_the_bot_fights_through_the_combos_and_knocks_the_partners_down()
    {
        using var arena = new Arena();
        new GameObject("Autoplay").AddComponent<AutoplayBot>();
        arena.Host.Scenes.LoadNow(SandboxScene.Name);
        arena.Step();
        var fighter = new Fighter(GameObject.FindWithTag("Player")!);
        var partners = EngineObject.FindObjectsOfType<SparringTarget>().Select(p => p.GetComponent<EnemyActions>()!).ToList();
        var knockedDown = new HashSet<EnemyActions>();
        // Pairs of input and attack index, counted from 0, so (PUNCH, 2) is the third punch of the
        // combo.
        var steps = new HashSet<(INPUTACTION, int)>();
        var jumpKicked = false;

        arena.StepUntil(() =>
        {
            // The condition doubles as the recorder: it runs as the frames pass, so brief states
            // are caught. The set counts a partner that falls twice only once.
            knockedDown.UnionWith(partners.Where(p => p.enemyState == UNITSTATE.KNOCKDOWN));
            if (fighter.State is UNITSTATE.PUNCH or UNITSTATE.KICK)
                steps.Add((fighter.Combat.lastAttackInput, fighter.Combat.attackNum));
            jumpKicked |= fighter.State == UNITSTATE.JUMPKICK;
            // The limit of 60 × 30 is 1,800 frames, or 30 seconds at 60 frames a second.
            return knockedDown.Count >= 2 && jumpKicked && steps.Contains((INPUTACTION.PUNCH, 2)) && steps.Contains((INPUTACTION.KICK, 1));
        }, maxFrames: 60 * 30, what: "two partners knocked down, a jump kick and both combos played through");

        Assert.Contains((INPUTACTION.PUNCH, 2), steps);
        Assert.Contains((INPUTACTION.KICK, 1), steps);
        Assert.DoesNotContain(arena.Log, line => line.Contains("threw"));
    }
}
