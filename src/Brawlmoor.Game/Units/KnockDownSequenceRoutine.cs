using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scheduling;

namespace Brawlmoor.Game.Units;

/// <summary>
/// A fighter's knock-down sequence as one routine reused from one knock-down to the next: going down with the
/// fighter body's throw and rest, the stand-up and its wait, then what the fighter does once up.
/// </summary>
public abstract class KnockDownSequenceRoutine(Script owner) : ReusableRoutine(owner)
{
    private GameObject? inflictor;
    private int step;

    public KnockDownSequenceRoutine Arm(GameObject? attacker)
    {
        inflictor = attacker;
        step = 0;
        return this;
    }

    public sealed override bool MoveNext()
    {
        switch (step++)
        {
            case 0:
                Current = GoDown(inflictor);
                inflictor = null;
                return true;
            case 1:
                Current = WaitFor(StandUp());
                return true;
            case 2:
                Up();
                return false;
            default:
                return false;
        }
    }

    /// <summary>The fighter's state as it falls, and the fighter body's knock-down away from <paramref name="attacker"/>.</summary>
    protected abstract IEnumerator GoDown(GameObject? attacker);

    /// <summary>Begins standing up; the seconds that takes.</summary>
    protected abstract float StandUp();

    protected abstract void Up();
}
