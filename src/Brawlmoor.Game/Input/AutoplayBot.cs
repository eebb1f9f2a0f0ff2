using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Input;

/// <summary>
/// Plays the local fighter through the input manager, as a player on the stick and buttons would: it walks up to
/// the nearest enemy still on its feet, lines up in depth, and works through the punch combo, the kick combo and
/// a jump kick in turn, with a ground attack on an enemy that lies at its feet. It lives across scenes, for demo
/// runs and end-to-end checks.
/// </summary>
public sealed class AutoplayBot : Script
{
    /// <summary>How far ahead of the fighter it wants its target: squared up, within every attack's reach.</summary>
    public float fightingDistance = 0.95f;

    /// <summary>Seconds between two presses of a combo, so each lands while the step before is still running.</summary>
    public float pressInterval = 0.16f;

    /// <summary>Seconds of guard between two rounds of attacks.</summary>
    public float breather = 0.5f;

    private const float DepthTolerance = 0.15f;
    private const float DistanceTolerance = 0.15f;

    // Each round is a run of presses; a jump kick starts with the jump and kicks on the way up.
    private static readonly INPUTACTION[][] Rounds =
    [
        [INPUTACTION.PUNCH, INPUTACTION.PUNCH, INPUTACTION.PUNCH],
        [INPUTACTION.KICK, INPUTACTION.KICK],
        [INPUTACTION.JUMP, INPUTACTION.KICK],
    ];

    private int round;
    private int press;
    private float nextPress;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (GameObject.FindWithTag("Player") is not { } player || player.GetComponent<PlayerCombat>() is not { isDead: false } combat)
            return;
        if (Target(player) is not { } target)
        {
            InputManager.dir = Vector2.Zero;
            return;
        }
        var offset = target.Transform.Position - player.Transform.Position;
        var lying = target.GetComponent<EnemyActions>()?.enemyState == UNITSTATE.KNOCKDOWNGROUNDED;
        var side = offset.X >= 0f ? 1f : -1f;
        var gap = MathF.Abs(offset.X) - fightingDistance;
        var inLane = MathF.Abs(offset.Z) < DepthTolerance;
        // The stick's x points screen right, toward -x; its y into the stage, toward -z.
        var x = MathF.Abs(gap) > DistanceTolerance ? -side * MathF.Sign(gap) : 0f;
        var y = inLane ? 0f : -MathF.Sign(offset.Z);
        InputManager.dir = new Vector2(x, y);
        if (x != 0f || y != 0f)
            return;
        // A tap of the stick turns the fighter toward a target that has got behind it.
        if (!combat.isFacingTarget(target))
            InputManager.InputEvent(new Vector2(-side, 0f));
        if (Time.Elapsed < nextPress)
            return;
        if (lying)
        {
            Press(INPUTACTION.PUNCH, breather);
            return;
        }
        var presses = Rounds[round];
        var last = press == presses.Length - 1;
        Press(presses[press], last ? breather + 0.4f : pressInterval);
        press = last ? 0 : press + 1;
        if (last)
            round = (round + 1) % Rounds.Length;
    }

    protected override void OnDisable() => InputManager.dir = Vector2.Zero;

    private void Press(INPUTACTION action, float wait)
    {
        InputManager.CombatInputEvent(action);
        nextPress = Time.Elapsed + wait;
    }

    /// <summary>The nearest enemy that is up, or one lying within a ground attack's reach; null when none is left.</summary>
    private static GameObject? Target(GameObject player)
    {
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in EnemyManager.enemyList)
        {
            if (!enemy.Alive() || enemy.GetComponent<EnemyActions>() is not { } actions)
                continue;
            var distance = Vector3.Distance(enemy.Transform.Position, player.Transform.Position);
            var up = actions.enemyState is not (UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.STANDUP or UNITSTATE.DEATH or UNITSTATE.GROUNDHIT);
            var lyingClose = actions.enemyState == UNITSTATE.KNOCKDOWNGROUNDED && distance < 1.4f;
            if ((up || lyingClose) && distance < bestDistance)
            {
                best = enemy;
                bestDistance = distance;
            }
        }
        return best;
    }
}
