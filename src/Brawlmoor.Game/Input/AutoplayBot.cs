using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Level;
using Brawlmoor.Game.Content.Props;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Items;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Input;

using Random = Brawlmoor.Engine.Mathematics.Random;

/// <summary>
/// Plays the local fighter through the input manager, as a player on the stick and buttons would. It fights the
/// nearest enemy that is up: it waits for one walking up, lines up in depth, squares up and works the punch
/// combo, the kick combo and a jump kick in turn (only jump kicks among a crowd), with a ground attack on one
/// lying at its feet. It raises its guard against blows it sees coming from the way it faces and punches first
/// into a slow one from behind; it fetches health when hurt and a weapon lying near, breaks props for what they
/// hold when alone, and otherwise walks on into the next section, round props and clear of the gaps. In the
/// Sandbox the sparring partners are its enemies. Knocked out, it takes the revive offer with a click on its button.
/// It lives across scenes, for demo runs and end-to-end checks, and tells how the run has ended in <see cref="Outcome"/>;
/// asked to, it plays the online duel from the menu instead.
/// </summary>
public sealed class AutoplayBot : Script
{
    /// <summary>Seconds between two presses of a combo, so each lands while the step before is still running.</summary>
    public float pressInterval = 0.16f;

    /// <summary>Chance, drawn once per attack, that it raises its guard against a blow it sees coming.</summary>
    public float blockChance = 1f;

    /// <summary>Below this share of its hit points it goes for health.</summary>
    public float hurtShare = 0.6f;

    /// <summary>How far it walks out of its way for a weapon.</summary>
    public float weaponReach = 8f;

    /// <summary>How far it keeps its body from the edge of a gap.</summary>
    public float gapMargin = 0.6f;

    /// <summary>
    /// How far apart in depth it may stand from a target and still hit it: the hit box is two deep. A heavy strikes
    /// from as far; stepping to a nearer lane beside one only walks into its body while it keeps hitting.
    /// </summary>
    private const float Lane = 0.95f;

    /// <summary>The same for a body lying in the street or a prop, which a ground attack must find in its lane.</summary>
    private const float FlatLane = 0.3f;

    private const int JumpKickRound = 2;

    /// <summary>How much nearer an enemy close by whose blow is due counts when the target is chosen.</summary>
    private const float DueBonus = 0.8f;

    /// <summary>Attacks that last this long wind up long enough for a punch to land first.</summary>
    private const float SlowAttack = 0.5f;

    /// <summary>Seconds into an enemy's attack within which a punch or a turn still comes in time.</summary>
    private const float WindUpTime = 0.12f;

    /// <summary>The share of an enemy attack's duration before its blow, within which a block still helps.</summary>
    private const float BlowShare = 0.45f;

    /// <summary>The distances along the street at which every standing attack of the fighter lands on a body.</summary>
    private const float MinReach = 0.35f;
    private const float MaxReach = 1.1f;

    /// <summary>The nearest it stands to a prop, whose box reaches out half a crate's width.</summary>
    private const float PropReach = 0.8f;

    /// <summary>Seconds between two searches of the scene for items, props and gaps.</summary>
    private const float SurveyInterval = 0.25f;

    /// <summary>Seconds it goes for an item, or works on a prop, before it gives up on it.</summary>
    private const float ItemPatience = 6f;
    private const float PropPatience = 10f;

    /// <summary>Seconds it reads the revive offer before it takes it.</summary>
    private const float ReviveDelay = 1f;

    // Each round is a run of presses; a jump kick starts with the jump and kicks on the way up.
    private static readonly INPUTACTION[][] Rounds =
    [
        [INPUTACTION.PUNCH, INPUTACTION.PUNCH, INPUTACTION.PUNCH],
        [INPUTACTION.KICK, INPUTACTION.KICK],
        [INPUTACTION.JUMP, INPUTACTION.KICK],
    ];

    // Against a human the fighter keeps to the first two punches: a third would knock the opponent down, and a
    // fighter lying down takes no damage until it is up again.
    private static readonly INPUTACTION[][] DuelRounds = [[INPUTACTION.PUNCH, INPUTACTION.PUNCH]];

    private readonly List<Bounds> gaps = [];
    private readonly List<GameObject> healthItems = [];
    private readonly List<GameObject> weaponItems = [];
    private readonly List<BreakableObject> props = [];
    private readonly List<BreakableObject> weaponProps = [];
    private readonly List<HealthPickup> healthFound = [];
    private readonly List<WeaponPickup> weaponsFound = [];
    private readonly List<BreakableObject> propsFound = [];
    private readonly HashSet<GameObject> spurned = [];
    private readonly List<(GameObject Prop, Bounds Area)> obstacles = [];
    private readonly Dictionary<EnemyActions, (float Time, bool Block)> rolls = [];

    private int propKicks;
    private int round;
    private int press;
    private float nextPress;
    private float roundStart;
    private float guardUntil;
    private float nextSurvey;
    private GameObject? surveyedPlayer;
    private EnemyWaveSystem? waveSystem;
    private GameObject? lastProp;
    private GameObject? waitingFor;
    private float waitingSince;
    private Vector3 stuckAt;
    private float stuckSince;
    private Vector2 detour;
    private float detourUntil;
    private float offerSeen = float.NaN;
    private GameObject? errand;
    private float errandSince;

    /// <summary>Plays the online duel from the menu instead of the level it is in.</summary>
    public bool playsDuel;

    private readonly AutoplayDuel duel = new();

    /// <summary>How the run stands: still playing, the level finished, or the game over reached.</summary>
    public AutoplayOutcome Outcome { get; private set; }

    /// <summary>How the duel went, or why it was not played; null while it runs or when no duel is played.</summary>
    public string? DuelReport => playsDuel ? duel.Report : null;

    /// <summary>The duel reached its result panel.</summary>
    public bool DuelFinished => playsDuel && duel.Finished;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (playsDuel)
            duel.Update();
        else
            Referee();
        var fighter = GameSession.Current.IsDuel ? AutoplayDuel.LocalFighter() : GameObject.FindWithTag("Player");
        if (fighter is not { } player || player.GetComponent<PlayerCombat>() is not { isDead: false } combat)
        {
            Release();
            return;
        }
        if (player != surveyedPlayer || Time.Elapsed >= nextSurvey)
            Survey(player);
        if (Guarding(player))
            return;
        var position = player.Transform.Position;
        var health = player.GetComponent<HealthSystem>();
        var hurt = health is not null && health.CurrentHp < health.MaxHp * hurtShare;
        var enemy = Target(position, out var crowd);
        var threat = enemy is not null ? Vector3.Distance(enemy.Transform.Position, position) : float.MaxValue;

        if (Parry(player))
            return;
        if (hurt && Nearest(healthItems, position) is { } healing && threat > 1.5f && Pursue(healing, ItemPatience))
        {
            WalkTo(position, healing.Transform.Position);
            return;
        }
        if (combat.currentWeapon is null && Nearest(weaponItems, position, weaponReach) is { } weapon && threat > 2f && Pursue(weapon, ItemPatience))
        {
            Fetch(position, combat, weapon);
            return;
        }
        if (enemy is not null)
        {
            errand = null;
            Fight(player, combat, enemy, crowd);
            return;
        }
        if ((hurt ? NearestProp(props, position) : combat.currentWeapon is null ? NearestProp(weaponProps, position) : null) is { } prop && Pursue(prop.GameObject, PropPatience))
        {
            if (prop.GameObject != lastProp)
                (lastProp, propKicks) = (prop.GameObject, 0);
            Fight(player, combat, prop.GameObject, 0);
            return;
        }
        WalkTo(position, position + new Vector3(-4f, 0f, -position.Z));
    }

    protected override void OnDisable() => Release();

    /// <summary>
/// The level is finished once the next one is unlocked and its dialog shows; the game is over once the final
/// game-over panel shows, with no revive left to take.
/// </summary>
    private void Referee()
    {
        if (Outcome != AutoplayOutcome.Playing || GameManager.instance is not { } level || !level.Alive())
            return;
        var scene = level.GameObject.Scene.Name;
        var dialogShown = level.NextLevelDialog is { ActiveSelf: true } || level.LevelCompletedDialog is { ActiveSelf: true };
        if (dialogShown && LevelNumber(scene) is { } number && PlayerPrefs.GetInt(StoredKeys.IsComplatedLevel(number + 1)) == 1)
        {
            Outcome = AutoplayOutcome.LevelComplete;
            return;
        }
        if (level.GameOver is not { ActiveSelf: true })
        {
            offerSeen = float.NaN;
            return;
        }
        if (level.GameOver_Overed is { ActiveSelf: true })
        {
            Outcome = AutoplayOutcome.GameOver;
            return;
        }
        if (level.isHeart && level.GameOver_Heart is { ActiveSelf: true } offer)
            Revive(offer);
    }

    /// <summary>Takes the revive offer as a player would: a moment to read it, then a click on its button.</summary>
    private void Revive(GameObject offer)
    {
        if (float.IsNaN(offerSeen))
            offerSeen = Time.UnscaledTime;
        if (Time.UnscaledTime - offerSeen < ReviveDelay)
            return;
        offerSeen = float.NaN;
        foreach (var button in offer.GetComponentsInChildren<Button>())
        {
            if (button.Name == LevelPanels.WatchVideoButton && button.IsActiveAndEnabled && button.IsInteractable())
                button.OnClick.Invoke();
        }
    }

    private static int? LevelNumber(string scene) =>
        scene.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(scene.AsSpan(5), System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;

    private void Release()
    {
        InputManager.dir = Vector2.Zero;
        if (guardUntil > 0f)
        {
            InputManager.defendKeyDown = false;
            guardUntil = 0f;
        }
    }

    /// <summary>
    /// Whether it still goes for an item or a prop: one it has not reached within its patience (lying in a corner
    /// it cannot get into, say) is left alone from then on.
    /// </summary>
    private bool Pursue(GameObject goal, float patience)
    {
        if (spurned.Contains(goal))
            return false;
        if (goal != errand)
            (errand, errandSince) = (goal, Time.Elapsed);
        if (Time.Elapsed - errandSince <= patience)
            return true;
        spurned.Add(goal);
        errand = null;
        return false;
    }

    /// <summary>Keeps the block up while a wound-up attack lasts.</summary>
    private bool Guarding(GameObject player)
    {
        if (guardUntil <= 0f)
            return false;
        // A block covers the front only: a blow on its way from behind drops it, to turn or strike instead.
        if (Time.Elapsed < guardUntil && !BlowPending(player, fromBehind: true))
        {
            InputManager.dir = Vector2.Zero;
            InputManager.defendKeyDown = true;
            return true;
        }
        InputManager.defendKeyDown = false;
        guardUntil = 0f;
        nextPress = Time.Elapsed + 0.05f;
        return false;
    }

    /// <summary>Whether the fighter at <paramref name="position"/> stands where the attack's box or knife will be.</summary>
    private static bool Threatens(EnemyActions enemy, DamageObject attack, Vector3 position)
    {
        var offset = position - enemy.Transform.Position;
        var thrown = attack.animTrigger == "Throw";
        var reach = attack.collDistance + attack.CollSize / 2f + 0.6f;
        var aimed = MathF.Sign(offset.X) == (int)enemy.currentDirection || MathF.Abs(offset.X) < 0.2f;
        return aimed && MathF.Abs(offset.Z) <= enemy.hitZRange / 2f + 0.4f && (thrown ? MathF.Abs(offset.X) < 9f : MathF.Abs(offset.X) <= reach);
    }

    /// <summary>
    /// Answers the attacks under way whose blow is still to come: now and then (once per attack) with the block
    /// when the fighter's body is turned toward the attacker, or with a punch of its own that lands first when a
    /// slow blow comes from within reach behind it. A quick blow from behind is taken.
    /// </summary>
    private bool Parry(GameObject player)
    {
        var state = player.GetComponent<UnitState>()?.currentState;
        if (state is not (UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.DEFEND))
            return false;
        var position = player.Transform.Position;
        foreach (var enemy in EnemyManager.enemyList)
        {
            if (!enemy.Alive() || !enemy.ActiveInHierarchy || enemy.GetComponent<EnemyActions>() is not { enemyState: UNITSTATE.ATTACK, lastAttack: { } attack } attacker)
                continue;
            var since = Time.Elapsed - attacker.lastAttackTime;
            if (since > attack.duration * BlowShare || !Threatens(attacker, attack, position))
                continue;
            if (!rolls.TryGetValue(attacker, out var roll) || roll.Time != attacker.lastAttackTime)
                rolls[attacker] = roll = (attacker.lastAttackTime, Random.Value < blockChance);
            var offset = attacker.Transform.Position - position;
            var covered = Covers(player, attacker.Transform.Position);
            var thrown = attack.animTrigger == "Throw";
            if (!covered && attack.duration >= SlowAttack && !thrown && state != UNITSTATE.DEFEND && since < WindUpTime && InReach(offset))
            {
                // An attack turns the fighter at once, where a block would keep the way it faces.
                InputManager.InputEvent(new Vector2(offset.X >= 0f ? -1f : 1f, 0f));
                InputManager.dir = Vector2.Zero;
                Press(INPUTACTION.PUNCH, pressInterval);
                return true;
            }
            if (!roll.Block || !covered)
                continue;
            InputManager.dir = Vector2.Zero;
            InputManager.defendKeyDown = true;
            // A knife is let go a third of the way into the throw and flies at its own speed.
            var lasts = thrown ? attack.duration * 0.4f + MathF.Abs(offset.X) / 8f : attack.duration;
            guardUntil = MathF.Max(guardUntil, attacker.lastAttackTime + lasts + 0.05f);
            return true;
        }
        return false;
    }

    /// <summary>Whether an enemy beside the fighter (behind it, if asked) is in the middle of an attack that can still hit it.</summary>
    private static bool BlowPending(GameObject player, bool fromBehind = false)
    {
        var position = player.Transform.Position;
        foreach (var enemy in EnemyManager.enemyList)
        {
            if (!enemy.Alive() || !enemy.ActiveInHierarchy || enemy.GetComponent<EnemyActions>() is not { enemyState: UNITSTATE.ATTACK } actions)
                continue;
            if (fromBehind && Covers(player, enemy.Transform.Position))
                continue;
            if (actions.lastAttack is { } attack && Time.Elapsed - actions.lastAttackTime < attack.duration * BlowShare && Threatens(actions, attack, position))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the target is an enemy on its way to the fighter, worth waiting for; not for long, in case it
    /// means to keep its distance after all.
    /// </summary>
    private bool Coming(GameObject target, float along)
    {
        // Within its own reach an enemy stops and strikes; from there it is the fighter that must close in.
        if (along > 6f || target.GetComponent<EnemyActions>() is not { } enemy || along <= enemy.attackRangeDistance + 0.5f
            || enemy.enemyTactic != ENEMYTACTIC.ENGAGE || enemy.enemyState != UNITSTATE.WALK
            || enemy.AttackList.Any(a => a.animTrigger == "Throw"))
        {
            waitingFor = null;
            return false;
        }
        if (waitingFor != target)
            (waitingFor, waitingSince) = (target, Time.Elapsed);
        return Time.Elapsed - waitingSince < 2.5f;
    }

    /// <summary>
    /// Whether a block raised now covers a blow from <paramref name="source"/>: the block keeps the way the
    /// fighter's body is turned, which may lag behind the stick after a turn.
    /// </summary>
    private static bool Covers(GameObject player, Vector3 source)
    {
        var yaw = (int)MathF.Round(player.Transform.EulerAngles.Y);
        var toPlusX = yaw is >= 180 and <= 256;
        return source.X > player.Transform.Position.X == toPlusX;
    }

    private static bool InReach(Vector3 offset) =>
        MathF.Abs(offset.X) is >= MinReach and <= MaxReach && MathF.Abs(offset.Z) <= Lane;

    /// <summary>
    /// Squares up to the target and works the rounds of attacks on it; with more than one enemy about, each round
    /// is a jump kick, which no enemy answers while the fighter is in the air.
    /// </summary>
    private void Fight(GameObject player, PlayerCombat combat, GameObject target, int crowd)
    {
        var offset = target.Transform.Position - player.Transform.Position;
        var lying = target.GetComponent<EnemyActions>()?.enemyState == UNITSTATE.KNOCKDOWNGROUNDED;
        var prop = target.GetComponent<BreakableObject>() is not null;
        var flat = lying || prop;
        var side = offset.X >= 0f ? 1f : -1f;
        var along = MathF.Abs(offset.X);
        var depth = MathF.Abs(offset.Z);
        // The stick's x points screen right, toward -x; its y into the stage, toward -z. Within reach it stays put:
        // every attack lands from there, and a step back may be barred by a wall. Too close, it steps back; level
        // with the target, back the way it came, where the street is open. A prop is a box the fighter cannot
        // stand in, so it first steps clear of its side.
        var nearest = prop ? PropReach : MinReach;
        var x = along > MaxReach ? -side : along < nearest ? (along < 0.15f ? -1f : side) : 0f;
        var y = depth > (flat ? FlatLane : Lane) && !(prop && along < nearest) ? -MathF.Sign(offset.Z) : 0f;
        if (Coming(target, along))
        {
            // Waiting for an enemy that walks up keeps the crowd on one side, in front of the fighter.
            x = 0f;
            y = 0f;
        }
        Steer(player.Transform.Position, new Vector2(x, y), target);
        if (InputManager.dir != Vector2.Zero)
            return;
        if (along > MaxReach)
        {
            if (!combat.isFacingTarget(target))
                InputManager.InputEvent(new Vector2(-side, 0f));
            return;
        }
        // A tap of the stick turns the fighter toward a target that has got behind it.
        if (!combat.isFacingTarget(target))
            InputManager.InputEvent(new Vector2(-side, 0f));
        if (Time.Elapsed < nextPress)
            return;
        var state = player.GetComponent<UnitState>()?.currentState ?? UNITSTATE.IDLE;
        var free = state is UNITSTATE.IDLE or UNITSTATE.WALK;
        if (prop)
        {
            // A kick is low enough for a crate; a prop that will not break is left alone after a while.
            if (free && ++propKicks > 8)
                spurned.Add(target);
            else if (free)
                Press(INPUTACTION.KICK, pressInterval);
            return;
        }
        if (flat)
        {
            if (free)
                Press(INPUTACTION.PUNCH, pressInterval);
            return;
        }
        if (press == 0)
        {
            // A round starts from a standstill, so none of its presses is lost to the last one's recovery.
            if (!free)
                return;
            if (crowd > 1)
                round = JumpKickRound;
            // The take-off is open to blows: with one on its way the fighter punches instead.
            if (round == JumpKickRound && BlowPending(player))
                round = 0;
            roundStart = Time.Elapsed;
        }
        else if (round == JumpKickRound && (state != UNITSTATE.JUMPING || combat.IsGrounded()))
        {
            // The kick waits until the fighter has left the ground; a jump that never came ends the round.
            if (Time.Elapsed - roundStart > 0.6f)
                press = 0;
            return;
        }
        var rounds = GameSession.Current.Mode == GameMode.HumanDuel ? DuelRounds : Rounds;
        round %= rounds.Length;
        var presses = rounds[round];
        var last = press == presses.Length - 1;
        Press(presses[press], pressInterval);
        press = last ? 0 : press + 1;
        if (last)
            round = (round + 1) % rounds.Length;
    }

    /// <summary>Walks onto a weapon and picks it up once it tells the fighter it is in reach.</summary>
    private void Fetch(Vector3 position, PlayerCombat combat, GameObject weapon)
    {
        if (combat.itemInRange == weapon)
        {
            InputManager.dir = Vector2.Zero;
            if (Time.Elapsed >= nextPress)
                Press(INPUTACTION.PUNCH, 0.5f);
            return;
        }
        WalkTo(position, weapon.Transform.Position);
    }

    private void WalkTo(Vector3 position, Vector3 goal)
    {
        var offset = goal - position;
        var x = MathF.Abs(offset.X) > 0.2f ? -MathF.Sign(offset.X) : 0f;
        var y = MathF.Abs(offset.Z) > 0.2f ? -MathF.Sign(offset.Z) : 0f;
        Steer(position, new Vector2(x, y));
    }

    /// <summary>
    /// Sets the stick, keeping off the gaps: a step that would lead over an edge loses its depth part when the
    /// step along the street alone is clear, and otherwise becomes a step in depth toward the edge nearer the
    /// middle of the street, round the gap.
    /// </summary>
    private void Steer(Vector3 position, Vector2 stick, GameObject? goal = null)
    {
        const float lookahead = 0.35f;
        var along = new Vector3(-stick.X * 3f * lookahead, 0f, 0f);
        var across = new Vector3(0f, 0f, -stick.Y * 1.5f * lookahead);
        foreach (var gap in gaps)
        {
            if (!Inside(gap, position + along + across))
                continue;
            if (!Inside(gap, position + along))
            {
                stick = stick with { Y = 0f };
                continue;
            }
            stick = new Vector2(0f, -MathF.Sign(NearEdge(gap) - position.Z));
            break;
        }
        // A prop in the way along the street is walked round on the side nearer the middle.
        foreach (var (prop, area) in obstacles)
        {
            if (prop == goal || !prop.Alive() || stick.X == 0f || Inside(area, position) || !Inside(area, position + along))
                continue;
            stick = new Vector2(0f, -MathF.Sign(NearEdge(area) - position.Z));
            break;
        }
        InputManager.dir = Unstuck(position, stick);
    }

    /// <summary>The z just past the edge of an area nearer the middle of the street.</summary>
    private static float NearEdge(Bounds area) => MathF.Abs(area.Min.Z) < MathF.Abs(area.Max.Z) ? area.Min.Z - 0.1f : area.Max.Z + 0.1f;

    /// <summary>
    /// A stick held for a while that moves nothing (a wall, a prop, the edge of the view) gives way for a moment
    /// to a way round.
    /// </summary>
    private Vector2 Unstuck(Vector3 position, Vector2 stick)
    {
        if (Time.Elapsed < detourUntil)
            return detour;
        if (stick == Vector2.Zero || Vector3.Distance(position, stuckAt) > 0.1f)
        {
            stuckAt = position;
            stuckSince = Time.Elapsed;
            return stick;
        }
        if (Time.Elapsed - stuckSince < 0.75f)
            return stick;
        // Along the street it slides round the obstacle toward the middle; in depth it steps aside along the street.
        detour = stick.X != 0f ? new Vector2(stick.X, position.Z > 0f ? 1f : -1f) : new Vector2(position.X > stuckAt.X ? 1f : -1f, 0f);
        detourUntil = Time.Elapsed + 0.6f;
        stuckSince = detourUntil;
        return detour;
    }

    private static bool Inside(Bounds area, Vector3 p) => p.X > area.Min.X && p.X < area.Max.X && p.Z > area.Min.Z && p.Z < area.Max.Z;

    private void Press(INPUTACTION action, float wait)
    {
        InputManager.CombatInputEvent(action);
        nextPress = Time.Elapsed + wait;
    }

    /// <summary>Finds the gaps, the items and the props of the scene the fighter is in.</summary>
    private void Survey(GameObject player)
    {
        nextSurvey = Time.Elapsed + SurveyInterval;
        if (player != surveyedPlayer)
        {
            surveyedPlayer = player;
            gaps.Clear();
            spurned.Clear();
            rolls.Clear();
            var margin = new Vector3(gapMargin, 0f, gapMargin) * 2f;
            foreach (var kill in FindObjectsOfType<KillBox>())
            {
                if (kill.GetComponent<BoxCollider>() is { } box)
                    gaps.Add(new Bounds(box.Bounds.Center, box.Bounds.Size + margin));
            }
        }
        var open = WayOpenTo();
        healthItems.Clear();
        healthFound.Clear();
        GameHost.Current.FindObjectsOfType(healthFound);
        foreach (var item in healthFound)
            Keep(healthItems, item.GameObject, open);
        weaponItems.Clear();
        weaponsFound.Clear();
        GameHost.Current.FindObjectsOfType(weaponsFound);
        foreach (var item in weaponsFound)
            Keep(weaponItems, item.GameObject, open);
        props.Clear();
        weaponProps.Clear();
        obstacles.Clear();
        propsFound.Clear();
        GameHost.Current.FindObjectsOfType(propsFound);
        foreach (var prop in propsFound)
        {
            if (prop.GetComponent<BoxCollider>() is { Enabled: true, IsTrigger: false } solid)
                obstacles.Add((prop.GameObject, new Bounds(solid.Bounds.Center, solid.Bounds.Size + new Vector3(0.8f, 0f, 0.8f))));
            if (!prop.isHitted && prop.spawnItem is { } item && prop.Transform.Position.X > open && !spurned.Contains(prop.GameObject))
                (item.Name == PickupTemplates.Health ? props : weaponProps).Add(prop);
        }
    }

    /// <summary>Keeps an item that lies on this side of the closed section box and off the gaps.</summary>
    private void Keep(List<GameObject> items, GameObject item, float open)
    {
        var p = item.Transform.Position;
        if (p.X > open && p.Y > -0.5f && !spurned.Contains(item) && !InAGap(p))
            items.Add(item);
    }

    private bool InAGap(Vector3 p)
    {
        foreach (var gap in gaps)
        {
            if (Inside(gap, p))
                return true;
        }
        return false;
    }

    /// <summary>The x of the running wave's closed box, beyond which nothing can be reached yet.</summary>
    private float WayOpenTo()
    {
        if (WaveSystem() is not { } waves || waves.currentWave >= waves.EnemyWaves.Length)
            return float.MinValue;
        return waves.EnemyWaves[waves.currentWave].AreaCollider is { IsTrigger: false } box && box.Alive() && box.GameObject.ActiveInHierarchy
            ? box.Transform.Position.X + 0.5f
            : float.MinValue;
    }

    /// <summary>The scene's wave system, searched for again only once the one found is gone or inactive (a level has one).</summary>
    private EnemyWaveSystem? WaveSystem()
    {
        if (waveSystem is not { } kept || kept.Destroyed || kept.GameObject.Destroyed || !kept.GameObject.ActiveInHierarchy)
            waveSystem = FindObjectOfType<EnemyWaveSystem>();
        return waveSystem;
    }

    private static GameObject? Nearest(List<GameObject> items, Vector3 position, float within = float.MaxValue)
    {
        GameObject? best = null;
        var bestDistance = within;
        foreach (var item in items)
        {
            if (!item.Alive())
                continue;
            var distance = Vector3.Distance(item.Transform.Position, position);
            if (distance < bestDistance)
            {
                best = item;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static BreakableObject? NearestProp(List<BreakableObject> props, Vector3 position)
    {
        BreakableObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var prop in props)
        {
            if (!prop.Alive() || prop.isHitted)
                continue;
            var distance = Vector3.Distance(prop.Transform.Position, position);
            if (distance < bestDistance)
            {
                best = prop;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>
    /// The nearest enemy that is up (one close by whose blow is due first), or one lying within a ground attack's
    /// reach; null when none is left.
    /// <paramref name="crowd"/> counts the enemies on their feet close by.
    /// </summary>
    private static GameObject? Target(Vector3 position, out int crowd)
    {
        crowd = 0;
        if (GameSession.Current.Mode == GameMode.HumanDuel)
            return AutoplayDuel.Opponent() is { } rival && rival.GetComponent<HealthSystem>() is { CurrentHp: > 0 } ? rival : null;
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in EnemyManager.enemyList)
        {
            if (!enemy.Alive() || !enemy.ActiveInHierarchy || enemy.GetComponent<EnemyActions>() is not { } actions)
                continue;
            var distance = Vector3.Distance(enemy.Transform.Position, position);
            var up = actions.enemyState is not (UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.STANDUP or UNITSTATE.DEATH or UNITSTATE.GROUNDHIT);
            var lyingClose = actions.enemyState == UNITSTATE.KNOCKDOWNGROUNDED && distance < 2.5f;
            if (up && distance < 2.5f)
                crowd++;
            // Close by, one whose next blow is due counts as nearer: hitting it first holds that blow back.
            var due = up && distance < 2f && Time.Elapsed - actions.lastAttackTime > actions.attackInterval;
            if (due)
                distance -= DueBonus;
            if ((up || lyingClose) && distance < bestDistance)
            {
                best = enemy;
                bestDistance = distance;
            }
        }
        return best;
    }
}
