using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Units.Player;

/// <summary>The player fighter's current activity, shared by its movement and combat components.</summary>
public sealed class UnitState : Script
{
    public UNITSTATE currentState = UNITSTATE.IDLE;

    public void SetState(UNITSTATE state) => currentState = state;
}
