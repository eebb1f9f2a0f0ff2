namespace Brawlmoor.Game.Units;

/// <summary>
/// A unit's facing, used as a number: screen right is world -x, so <see cref="Right"/> is -1.
/// Fighters only ever face <see cref="Right"/> or <see cref="Left"/>.
/// </summary>
public enum DIRECTION
{
    Right = -1,
    Left = 1,
    Up = 2,
    Down = -2,
}
