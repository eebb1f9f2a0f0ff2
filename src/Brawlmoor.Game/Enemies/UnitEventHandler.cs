using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Enemies;

/// <summary>Told that a unit has left play.</summary>
public delegate void UnitEventHandler(GameObject unit);
