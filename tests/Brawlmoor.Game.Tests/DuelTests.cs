/*
 * Checks that a fighter marked as not local acts on input mirrored from the match and not on
 * presses made at the local controls. Both tests set GameManager.isOnline before spawning the
 * fighter and then clear its isLocalPlayer flag.
 */
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests;

public sealed class DuelTests
{
    [Fact]
    public void The_opponents_fighter_takes_its_combat_input_from_the_match_client_not_the_local_controls()
    {
        using var arena = new Arena();
        GameManager.isOnline = true;
        var opponent = arena.SpawnFighter(Vector3.Zero);
        opponent.Combat.isLocalPlayer = false;
        opponent.Movement.isLocalPlayer = false;
        opponent.Combat.OnEnable1();
        opponent.Movement.OnEnable1();

        Fighter.Press(INPUTACTION.PUNCH);
        Fighter.Press(INPUTACTION.JUMP);
        // The idle check has to come before the network event, because a locally triggered punch
        // would satisfy the assertions that follow it.
        Assert.Equal(UNITSTATE.IDLE, opponent.State);

        Network_Manager.RaiseCombatInputEvent(INPUTACTION.PUNCH);
        Assert.Equal(UNITSTATE.PUNCH, opponent.State);
        Assert.Same(opponent.Combat.PunchCombo[0], opponent.Combat.lastAttack);
    }

    [Fact]
    public void The_opponents_block_follows_its_mirrored_defend_state()
    {
        using var arena = new Arena();
        GameManager.isOnline = true;
        var opponent = arena.SpawnFighter(Vector3.Zero);
        opponent.Combat.isLocalPlayer = false;
        Fighter.HoldDefend(true);
        arena.Step(5);
        // The local key stays held for the whole test, so the later change to DEFEND can be put
        // down to network_isDefendKeyDown.
        Assert.NotEqual(UNITSTATE.DEFEND, opponent.State);

        opponent.Combat.network_isDefendKeyDown = true;
        arena.Step(5);
        Assert.Equal(UNITSTATE.DEFEND, opponent.State);
        Assert.True(opponent.Animator.GetBool("Defend"));
    }
}
