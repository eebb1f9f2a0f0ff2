namespace Brawlmoor.Game.Units;

/// <summary>How a carried weapon wears out.</summary>
public enum DEGENERATETYPE
{
    /// <summary>Every swing counts.</summary>
    DEGENERATEONUSE = 0,

    /// <summary>Only swings that hit something count.</summary>
    DEGENERATEONHIT = 1,
}
