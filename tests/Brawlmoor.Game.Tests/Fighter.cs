/*
 * Wraps the root object of a spawned fighter so that tests can read its state and play its
 * controls. Most components are fetched once on construction, while the animator, state and
 * position are read afresh on each access. The inputs are static and belong to no single fighter.
 */
using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Animation;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Tests;

/// <summary>A spawned player fighter and its parts, with the inputs a player gives it.</summary>
public sealed class Fighter(GameObject root)
{
    public GameObject Root { get; } = root;

    public PlayerCombat Combat { get; } = root.GetComponent<PlayerCombat>()!;

    public PlayerMovement Movement { get; } = root.GetComponent<PlayerMovement>()!;

    public HealthSystem Health { get; } = root.GetComponent<HealthSystem>()!;

    public Rigidbody Body { get; } = root.GetComponent<Rigidbody>()!;

    public UnitAnimator Bridge { get; } = root.GetComponentInChildren<UnitAnimator>()!;

    public Animator Animator => Bridge.animator!;

    public UNITSTATE State => Root.GetComponent<UnitState>()!.currentState;

    public Vector3 Position => Root.Transform.Position;

    public static void Stick(float x, float y) => InputManager.dir = new Vector2(x, y);

    /// <summary>
    /// One call is one press, so a combo needs a call per blow, whereas Stick and HoldDefend set a
    /// value that stays until it is set again.
    /// </summary>
    public static void Press(INPUTACTION action) => InputManager.CombatInputEvent(action);

    public static void HoldDefend(bool held) => InputManager.defendKeyDown = held;

    /// <summary>Gives every attack the same timing, so the combo rules can be read off the clock.</summary>
    public void TimeAttacks(float duration, float comboResetTime)
    {
        // The attack objects are changed in place, and only those of the two combos; other attacks
        // keep their own timing.
        foreach (var attack in Combat.PunchCombo.Concat(Combat.KickCombo))
        {
            attack.duration = duration;
            attack.comboResetTime = comboResetTime;
        }
    }
}
