using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Enemies;

namespace Brawlmoor.Game.Units;

/// <summary>The announcements every fighting unit of one running game makes: hit points changed, left play.</summary>
public sealed class UnitEvents
{
    public event OnHealthChange? HealthChanged;

    public event UnitEventHandler? UnitDestroyed;

    public void RaiseHealthChanged(float percentage, GameObject unit) => HealthChanged?.Invoke(percentage, unit);

    public void RaiseUnitDestroyed(GameObject unit) => UnitDestroyed?.Invoke(unit);

    /// <summary>Drops every listener; they belong to a scene that has gone.</summary>
    public void ClearListeners()
    {
        HealthChanged = null;
        UnitDestroyed = null;
    }
}
