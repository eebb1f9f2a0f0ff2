namespace Brawlmoor.Game.Storage;

/// <summary>Which match server the game talks to.</summary>
public enum Servers
{
    Local = 0,
    VPS = 1,
    Dedicated = 2,
}
