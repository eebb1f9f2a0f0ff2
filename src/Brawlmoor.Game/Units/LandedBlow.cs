using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Units;

/// <summary>A blow of the local player that got through: <see cref="Damage"/> hit points off <see cref="Target"/>, which it may have floored.</summary>
public sealed record LandedBlow(GameObject Target, int Damage, bool KnockDown);
