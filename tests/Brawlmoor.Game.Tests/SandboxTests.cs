using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Camera;
using Brawlmoor.Game.Content.Effects;
using Brawlmoor.Game.Content.Sandbox;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests;

public sealed class SandboxTests
{
    // Window pixels at the reference resolution, from the bottom left.
    private static readonly Vector2 PunchButton = new(1280f - 250f, 150f);

    [Fact]
    public void In_the_sandbox_a_full_punch_combo_knocks_a_partner_down_and_a_ground_kick_lands_on_it()
    {
        using var arena = Sandbox(out var fighter);
        Assert.Same(fighter.Root, CameraFollow.instance!.target);
        Assert.True(GameObject.Find("TouchScreenControls")!.ActiveSelf);
        Assert.True(EngineObject.FindObjectOfType<InputManager>()!.UseKeyboardInput);
        var partner = Partner(counterPunch: false);
        var state = partner.GetComponent<EnemyActions>()!;
        var health = partner.GetComponent<HealthSystem>()!;
        WalkUpTo(arena, fighter, partner, 1.1f);
        var full = health.CurrentHp;

        // Each press lands during the step before, so the next step is queued.
        var combo = fighter.Combat.PunchCombo;
        arena.Backend.Tap(KeyCode.Z);
        for (var step = 1; step < combo.Length; step++)
        {
            arena.Step(6);
            arena.Backend.Tap(KeyCode.Z);
            var next = step;
            arena.StepUntil(() => fighter.Combat.attackNum == next, maxFrames: 60, what: $"punch {next + 1}");
        }
        arena.StepUntil(() => state.enemyState == UNITSTATE.KNOCKDOWN, maxFrames: 40, what: "the last punch knocking the partner down");
        Assert.Equal(full - combo.Sum(punch => punch.damage), health.CurrentHp);
        arena.StepUntil(() => state.enemyState == UNITSTATE.KNOCKDOWNGROUNDED, what: "the partner lying on the ground");

        var down = health.CurrentHp;
        arena.Backend.Press(KeyCode.RightArrow);
        arena.StepUntil(() => Vector3.Distance(fighter.Position, partner.Transform.Position) < 1.3f, what: "walking up to the fallen partner");
        arena.Backend.Release(KeyCode.RightArrow);
        arena.Step(2);
        arena.Backend.Tap(KeyCode.X);
        arena.Step();
        Assert.Equal(UNITSTATE.GROUNDKICK, fighter.State);
        arena.StepUntil(() => health.CurrentHp < down, what: "the ground kick landing");

        Assert.Superset(new HashSet<string>
        {
            SoundNames.MusicHarbour, SoundNames.Swish, SoundNames.SwishHeavy, SoundNames.PunchHit, SoundNames.HeavyHit,
            SoundNames.Drop, SoundNames.GroundPunchHit,
        }, Played(arena));
        Assert.DoesNotContain(arena.Log, line => line.Contains(AudioPlayer.NotFoundLog) || line.Contains("threw"));
    }

    [Fact]
    public void In_the_sandbox_a_jump_kick_off_the_ground_knocks_a_partner_down_and_the_landing_is_heard()
    {
        using var arena = Sandbox(out var fighter);
        var partner = Partner(counterPunch: false);
        var state = partner.GetComponent<EnemyActions>()!;
        WalkUpTo(arena, fighter, partner, 1.1f);

        arena.Backend.Tap(KeyCode.Space);
        arena.StepUntil(() => fighter.Position.Y > 0.5f, what: "the jump rising");
        arena.Backend.Tap(KeyCode.X);
        arena.Step();
        Assert.Equal(UNITSTATE.JUMPKICK, fighter.State);
        arena.StepUntil(() => state.enemyState == UNITSTATE.KNOCKDOWN, maxFrames: 60, what: "the jump kick landing on the partner");
        arena.StepUntil(() => fighter.State != UNITSTATE.JUMPKICK, what: "the fighter landing");

        Assert.Superset(new HashSet<string> { SoundNames.VoiceJump, SoundNames.JumpKickHit, SoundNames.FootStep }, Played(arena));
    }

    [Fact]
    public void In_the_sandbox_the_block_holds_off_the_partner_who_punches_back()
    {
        using var arena = Sandbox(out var fighter);
        var partner = Partner(counterPunch: true);
        WalkUpTo(arena, fighter, partner, 1f);
        var hp = fighter.Health.CurrentHp;

        arena.Backend.Press(KeyCode.C);
        arena.StepUntil(() => GameObject.Find(EffectTemplates.DefendEffect) is not null, maxFrames: 300, what: "a punch on the guard");
        arena.Backend.Release(KeyCode.C);

        Assert.Equal(UNITSTATE.DEFEND, fighter.State);
        Assert.Equal(hp, fighter.Health.CurrentHp);
        Assert.Contains(SoundNames.BlockHit, Played(arena));
    }

    [Fact]
    public void In_the_sandbox_the_on_screen_punch_button_punches()
    {
        using var arena = Sandbox(out var fighter);
        arena.Backend.TouchDown(0, PunchButton);
        arena.Step();
        arena.Backend.TouchUp(0);
        arena.Step();

        Assert.Equal(UNITSTATE.PUNCH, fighter.State);
        Assert.Same(fighter.Combat.PunchCombo[0], fighter.Combat.lastAttack);
    }

    private static Arena Sandbox(out Fighter fighter)
    {
        var arena = new Arena();
        arena.Host.Scenes.LoadNow(SandboxScene.Name);
        arena.Step(10);
        fighter = new Fighter(GameObject.FindWithTag("Player")!);
        return arena;
    }

    /// <summary>The nearest partner of the kind on the side the fighter faces at the start.</summary>
    private static GameObject Partner(bool counterPunch)
    {
        var player = GameObject.FindWithTag("Player")!.Transform.Position;
        return EngineObject.FindObjectsOfType<SparringTarget>()
            .Where(t => (t.counterAttack is not null) == counterPunch && t.Transform.Position.X < player.X)
            .OrderBy(t => Vector3.Distance(t.Transform.Position, player))
            .First().GameObject;
    }

    /// <summary>Walks screen right (toward -x) and along the depth until the partner is <paramref name="distance"/> ahead.</summary>
    private static void WalkUpTo(Arena arena, Fighter fighter, GameObject partner, float distance)
    {
        var depth = partner.Transform.Position.Z - fighter.Position.Z;
        if (MathF.Abs(depth) > 0.2f)
        {
            var key = depth > 0f ? KeyCode.DownArrow : KeyCode.UpArrow;
            arena.Backend.Press(key);
            arena.StepUntil(() => MathF.Abs(partner.Transform.Position.Z - fighter.Position.Z) < 0.15f, what: "lining up with the partner");
            arena.Backend.Release(key);
        }
        arena.Backend.Press(KeyCode.RightArrow);
        arena.StepUntil(() => fighter.Position.X - partner.Transform.Position.X < distance, what: "reaching the partner");
        arena.Backend.Release(KeyCode.RightArrow);
        arena.Step(5);
    }

    /// <summary>The sound names heard so far: clip names without their variant number.</summary>
    private static HashSet<string> Played(Arena arena) =>
        [.. arena.Backend.Played.Select(p => SoundBank.Contains(p.Clip) ? p.Clip : p.Clip[..p.Clip.LastIndexOf('-')])];
}
