using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Units;

/// <summary>A unit's health changed: <paramref name="percentage"/> is the fraction left (0 to 1), <paramref name="unit"/> the unit's object.</summary>
public delegate void OnHealthChange(float percentage, GameObject unit);
