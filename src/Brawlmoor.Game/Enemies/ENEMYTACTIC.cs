namespace Brawlmoor.Game.Enemies;

/// <summary>Where a unit prefers to be while it cannot attack.</summary>
public enum ENEMYTACTIC
{
    /// <summary>Close in and attack.</summary>
    ENGAGE = 0,

    KEEPCLOSEDISTANCE = 1,

    KEEPMEDIUMDISTANCE = 2,

    KEEPFARDISTANCE = 3,

    STANDSTILL = 4,
}
