using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Units.Effects;

/// <summary>Marks where projectiles appear, usually a point inside a weapon model.</summary>
public sealed class ProjectileSpawnPos : Script
{
}
