/*
 * Covers what happens to a fighter under attack: blocking, merging of quick hits, knock-down and
 * recovery, and the handover to game over on death. Most tests let a fighter settle in an Arena,
 * take an attacker and a blow from the Attacker helper, call Combat.Hit directly and then step
 * time to watch the state change. The guard test instead drives raw key, pad and touch input
 * through a whole level. GameOvers folds the two kinds of game over into one count for the death
 * test.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Content.Effects;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Tests.Level;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests;

public sealed class DefenceTests
{
    /// <summary>
    /// The last two rows differ in one flag: an overriding attack breaks the guard offline but is
    /// still blocked online.
    /// </summary>
    public static TheoryData<float, bool, bool, bool, bool> Blocks => new()
    {
        // attacker's x (the fighter faces -x), blocks from behind, attack overrides defence, online -> blocked
        { -1f, false, false, false, true },
        { 1f, false, false, false, false },
        { 1f, true, false, false, true },
        { -1f, false, true, false, false },
        { -1f, false, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_block_stops_hits_from_the_front_and_from_behind_only_when_it_covers_the_back(
        float attackerX, bool fromBehind, bool defenceOverride, bool online, bool blocked)
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        fighter.Combat.blockAttacksFromBehind = fromBehind;
        Fighter.HoldDefend(true);
        // The hit must find the guard already up, so the state is checked before the blow is made.
        arena.StepSeconds(0.5);
        Assert.Equal(UNITSTATE.DEFEND, fighter.State);
        GameManager.isOnline = online;
        var attacker = new GameObject("Attacker");
        attacker.Transform.Position = new Vector3(attackerX, 0f, 0f);
        var blow = new DamageObject(3, attacker) { DefenceOverride = defenceOverride };
        var hp = fighter.Health.CurrentHp;
        fighter.Combat.Hit(blow, attacker);

        Assert.Equal(blocked ? UNITSTATE.DEFEND : UNITSTATE.HIT, fighter.State);
        Assert.Equal(blocked || online ? hp : hp - 3, fighter.Health.CurrentHp);
        // Each outcome leaves its own effect object, found by name, so a case must show one effect
        // and lack the other.
        Assert.Equal(blocked, GameObject.Find(EffectTemplates.DefendEffect) is not null);
        Assert.Equal(!blocked, GameObject.Find(EffectTemplates.HitEffect) is not null);
        // The fighter starts at x = 0, so after these frames the sign of its position is the
        // direction of the push. An attacker at -1 must send it towards +x.
        arena.Step(10);
        // Pushed away from the attacker either way.
        Assert.Equal(-MathF.Sign(attackerX), MathF.Sign(fighter.Position.X));
        // Asks for a real shove, so a tiny drift can't satisfy the sign check.
        Assert.True(MathF.Abs(fighter.Position.X) > 0.02f);
    }

    // The on-screen defend button, in window pixels.
    private static readonly Vector2 DefendButton = new(1280f - 375f, 95f);

    public static TheoryData<DefendMode, string, bool, bool, bool> Guards => new()
    {
        // mode, device -> blocking while held, after the release, after a second press
        { DefendMode.Hold, "key", true, false, false },
        { DefendMode.Hold, "pad", true, false, false },
        { DefendMode.Hold, "on-screen", true, false, false },
        { DefendMode.Toggle, "key", true, true, false },
        { DefendMode.Toggle, "pad", true, true, false },
        { DefendMode.Toggle, "on-screen", true, false, false },
    };

    [Theory]
    [MemberData(nameof(Guards))]
    public void Defend_blocks_while_held_or_from_one_press_to_the_next_as_chosen_and_the_on_screen_button_always_holds(
        DefendMode mode, string device, bool held, bool released, bool pressedAgain)
    {
        using var stage = new LevelStage();
        GameSession.Current.Options.DefendMode = mode;
        var fighter = new Fighter(stage.Level.MainPlayer!);
        var backend = stage.Arena.Backend;
        stage.Arena.StepUntil(() => fighter.State == UNITSTATE.IDLE, what: "the fighter standing");
        // Feeds the raw backend instead of setting the game's input state, so the press goes
        // through the input code under test. The touch is lifted with the same id it went down
        // with, and the ten frames let the fighter's state follow.
        void Hold(bool down)
        {
            var key = device == "key" ? KeyCode.C : KeyCode.JoystickButton1;
            if (device == "on-screen" && down)
                backend.TouchDown(1, DefendButton);
            else if (device == "on-screen")
                backend.TouchUp(1);
            else if (down)
                backend.Press(key);
            else
                backend.Release(key);
            stage.Arena.Step(10);
        }

        // With Toggle on a key, the first press raises the guard, the release leaves it up and the
        // second press drops it, giving true, true, false. The on-screen button in the same mode
        // gives true, false, false.
        Hold(true);
        Assert.Equal(held, fighter.State == UNITSTATE.DEFEND);
        Hold(false);
        Assert.Equal(released, fighter.State == UNITSTATE.DEFEND);
        Hold(true);
        Hold(false);
        // False in every row: after the second press and release, neither the fighter nor the
        // input flag may still be defending.
        Assert.Equal(pressedAgain, fighter.State == UNITSTATE.DEFEND);
        Assert.Equal(pressedAgain, InputManager.defendKeyDown);
    }

    /// <summary>
    /// The merging threshold lies between the two gaps. At 0.1 s the two hits of 2 damage cost 2
    /// points in all; at 0.3 s they cost 4.
    /// </summary>
    [Theory]
    [InlineData(0.1, 1)]
    [InlineData(0.3, 2)]
    public void Hits_closer_together_than_the_threshold_count_once(double gap, int expectedHits)
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        arena.StepSeconds(0.5);
        var (attacker, blow) = Attacker(new Vector3(-1f, 0f, 0f), damage: 2);
        var hp = fighter.Health.CurrentHp;
        fighter.Combat.Hit(blow, attacker);
        arena.StepSeconds(gap);
        fighter.Combat.Hit(blow, attacker);

        Assert.Equal(hp - 2 * expectedHits, fighter.Health.CurrentHp);
    }

    [Fact]
    public void The_third_quick_hit_knocks_the_fighter_down_and_it_gets_up_again_in_sequence()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        // Set to a known value because the time spent lying down is computed from it further on.
        fighter.Combat.KnockdownTimeout = 0.4f;
        // The rotation and the stored direction are set together, so the fighter faces the
        // attacker at x = -1.
        fighter.Root.Transform.Rotation = Quaternion.LookRotation(new Vector3(0f, 0f, -1f));
        fighter.Combat.currentDirection = DIRECTION.Left;
        arena.StepSeconds(0.5);
        var (attacker, blow) = Attacker(new Vector3(-1f, 0f, 0f), damage: 1);
        fighter.Combat.Hit(blow, attacker);
        Assert.Equal(UNITSTATE.HIT, fighter.State);
        // Half a second is long enough for the next blow to count as a separate hit instead of
        // merging with the last.
        arena.StepSeconds(0.5);
        fighter.Combat.Hit(blow, attacker);
        Assert.Equal(UNITSTATE.HIT, fighter.State);
        arena.StepSeconds(0.5);
        fighter.Combat.Hit(blow, attacker);
        Assert.Equal(UNITSTATE.KNOCKDOWN, fighter.State);
        var hpWhenDown = fighter.Health.CurrentHp;

        arena.StepUntil(() => !fighter.Combat.IsGrounded(), what: "the throw");
        // The blow came from the left, so the fighter flies towards +x and its stored direction
        // has flipped from Left to Right.
        Assert.Equal(DIRECTION.Right, fighter.Combat.currentDirection);
        Assert.True(fighter.Body.Velocity.X > 0f, "thrown away from the attacker");
        Assert.True(fighter.Bridge.isFall);
        arena.StepUntil(() => fighter.Combat.IsGrounded(), what: "touch-down");
        var landed = Time.Elapsed;
        // Still well inside the time on the ground, so this blow tests that a lying fighter loses
        // no health.
        arena.StepSeconds(0.2);
        fighter.Combat.Hit(blow, attacker);
        Assert.Equal(hpWhenDown, fighter.Health.CurrentHp);

        arena.StepUntil(() => fighter.State == UNITSTATE.STANDUP, what: "standing up");
        var standing = Time.Elapsed;
        Assert.Equal(0f, fighter.Body.Velocity.X, 1);
        // Lying lasts 0.5 s plus the timeout, here 0.5 + 0.4 = 0.9 s from touch-down, give or take
        // 0.06 s. The 0.2 s stepped above is part of that span.
        Assert.Equal(0.5f + fighter.Combat.KnockdownTimeout, standing - landed, 0.06f);
        // Standing up is protected too: the health must remain what it was at the knock-down.
        fighter.Combat.Hit(blow, attacker);
        Assert.Equal(hpWhenDown, fighter.Health.CurrentHp);

        arena.StepUntil(() => fighter.State == UNITSTATE.IDLE, what: "back on its feet");
        Assert.Equal(fighter.Combat.KnockdownStandUpTime, Time.Elapsed - standing, 0.03f);
        // The model's tilt from the fall needs time after the state is idle again. It must then be
        // back within half a degree of its rest rotation.
        arena.StepSeconds(1.5);
        Assert.False(fighter.Bridge.isFall);
        Assert.Equal(fighter.Bridge.zeroRot, fighter.Bridge.Transform.LocalEulerAngles, new Vector3Comparer(0.5f));
    }

    [Fact]
    public void A_knock_down_on_a_crate_ends_on_its_feet_though_the_ground_test_sees_only_the_street()
    {
        using var arena = new Arena();
        var crate = new GameObject("Crate");
        // Centred at 0.5 and 1 high, the crate has its top at y = 1, exactly where the fighter is
        // spawned.
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        crate.AddComponent<Brawlmoor.Engine.Physics.BoxCollider>().Size = new Vector3(1.5f, 1f, 1.5f);
        var fighter = arena.SpawnFighter(new Vector3(0f, 1f, 0f));
        fighter.Combat.KnockdownTimeout = 0.2f;
        arena.StepSeconds(0.5);
        var (attacker, blow) = Attacker(new Vector3(-1f, 1f, 0f), damage: 1);
        blow.knockDown = true;
        fighter.Combat.Hit(blow, attacker);
        Assert.Equal(UNITSTATE.KNOCKDOWN, fighter.State);

        // Reaching idle is the whole check. A recovery that waited for the street ground test
        // would never get there on top of the crate.
        arena.StepUntil(() => fighter.State == UNITSTATE.IDLE, what: "back on its feet");
    }

    [Fact]
    public void A_hit_in_the_air_always_knocks_down()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        arena.StepSeconds(0.5);
        Fighter.Press(INPUTACTION.JUMP);
        arena.StepUntil(() => fighter.Position.Y > 0.5f, what: "the jump");
        var (attacker, blow) = Attacker(new Vector3(-1f, 0f, 0f), damage: 1);
        fighter.Combat.Hit(blow, attacker);
        // Two frames let the state settle. The jump flag must be cleared as well, or the fighter
        // would still count as jumping while it is down.
        arena.Step(2);

        Assert.Equal(UNITSTATE.KNOCKDOWN, fighter.State);
        Assert.False(fighter.Movement.jumpInProgress);
    }

    [Fact]
    public void A_knock_down_at_take_off_leaves_no_jump_to_launch_the_fighter_once_it_is_up()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        fighter.Combat.KnockdownTimeout = 0.2f;
        arena.StepSeconds(0.5);
        Fighter.Press(INPUTACTION.JUMP);
        // The flag is up between the jump being decided and the physics step applying its speed.
        // The blow has to land in that short gap to catch a leftover launch.
        arena.StepUntil(() => fighter.Movement.updateVelocity, what: "the take-off speed waiting for the physics step");
        var (attacker, blow) = Attacker(new Vector3(-1f, 0f, 0f), damage: 1);
        blow.knockDown = true;
        fighter.Combat.Hit(blow, attacker);
        Assert.Equal(UNITSTATE.KNOCKDOWN, fighter.State);

        arena.StepUntil(() => fighter.State == UNITSTATE.IDLE, 300, "back on its feet");
        var highest = fighter.Position.Y;
        // Follows the peak over a second of frames, because a stray jump could rise and come down
        // again before a single later check.
        for (var i = 0; i < 60; i++)
        {
            arena.Step();
            highest = MathF.Max(highest, fighter.Position.Y);
        }
        Assert.True(highest < 0.1f, $"the fighter rose to {highest} without a jump");
    }

    [Theory]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, true, 1, 1)]
    public void Death_hands_over_to_game_over_after_the_restart_delay(bool screenManager, bool againstComputer, int atOnce, int afterDelay)
    {
        using var arena = new Arena();
        var level = new GameObject("GameManager").AddComponent<GameManager>();
        if (screenManager)
            new GameObject("UI").AddComponent<UIManager>();
        GameManager.isOnlineWithAI = againstComputer;
        var fighter = arena.SpawnFighter(Vector3.Zero);
        arena.StepSeconds(0.5);
        var (attacker, blow) = Attacker(new Vector3(-1f, 0f, 0f), damage: 50);
        fighter.Combat.Hit(blow, attacker);

        Assert.True(fighter.Combat.isDead);
        Assert.True(fighter.Movement.isDead);
        Assert.True(fighter.Animator.GetBool("Death"));
        // Set in each case, whether or not the fight is against the computer.
        Assert.True(level.OnlineAI_IsDeadMyPlayer);
        // A duel against the computer counts at once because its end is already scheduled, while a
        // single-player game over must wait for the delay.
        Assert.Equal(atOnce, GameOvers(level));
        arena.StepSeconds(3.2);
        Assert.Equal(atOnce, GameOvers(level));
        // A second death message late in the delay must not add another game over. The first is
        // due between 3.2 s and 3.4 s after the hit, and the final wait of 4 s is long enough for
        // a second one to have shown itself.
        fighter.Root.SendMessage("Death");
        arena.StepSeconds(0.2);
        Assert.Equal(afterDelay, GameOvers(level));
        arena.StepSeconds(4);
        Assert.Equal(afterDelay, GameOvers(level));
    }

    /// <summary>Single-player game overs, plus a computer duel's end once scheduled or run.</summary>
    internal static int GameOvers(GameManager level) =>
        level.heartCount + (level.isGameOvered || level.IsInvoking(nameof(GameManager.OnGameOvered_AI)) ? 1 : 0);

    /// <summary>
    /// The attacker is a bare object with just a position, which is what gives the blow its
    /// direction.
    /// </summary>
    private static (GameObject Attacker, DamageObject Blow) Attacker(Vector3 at, int damage)
    {
        var attacker = new GameObject("Attacker");
        attacker.Transform.Position = at;
        return (attacker, new DamageObject(damage, attacker));
    }
}
