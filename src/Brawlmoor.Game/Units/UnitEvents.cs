using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Enemies;

namespace Brawlmoor.Game.Units;

/// <summary>
/// The announcements every fighting unit of one running game makes: hit points changed, left play, a blow of the
/// local player landed, a prop broken.
/// </summary>
public sealed class UnitEvents
{
    public event OnHealthChange? HealthChanged;

    public event UnitEventHandler? UnitDestroyed;

    /// <summary>A blow of the local player took hit points off an enemy or the opponent; a blocked one never does.</summary>
    public event Action<LandedBlow>? BlowLanded;

    /// <summary>A prop broke under a blow; the argument is who struck it.</summary>
    public event UnitEventHandler? PropBroken;

    public void RaiseHealthChanged(float percentage, GameObject unit) => HealthChanged?.Invoke(percentage, unit);

    public void RaiseUnitDestroyed(GameObject unit) => UnitDestroyed?.Invoke(unit);

    public void RaiseBlowLanded(LandedBlow blow) => BlowLanded?.Invoke(blow);

    public void RaisePropBroken(GameObject striker) => PropBroken?.Invoke(striker);

    /// <summary>Drops every listener; they belong to a scene that has gone.</summary>
    public void ClearListeners()
    {
        HealthChanged = null;
        UnitDestroyed = null;
        BlowLanded = null;
        PropBroken = null;
    }
}
