namespace Brawlmoor.Game.Enemies;

/// <summary>How far a unit is from its target, as its decision loop sorts it.</summary>
public enum RANGE
{
    /// <summary>Close enough to attack.</summary>
    ATTACKRANGE = 0,

    /// <summary>Near, or level with the target but in another depth lane.</summary>
    CLOSERANGE = 1,

    MIDRANGE = 2,

    /// <summary>Far, or no target.</summary>
    FARRANGE = 3,
}
