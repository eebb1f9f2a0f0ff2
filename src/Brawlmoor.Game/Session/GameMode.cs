namespace Brawlmoor.Game.Session;

/// <summary>What kind of game is running, read from the two duel flags.</summary>
public enum GameMode
{
    Campaign,
    HumanDuel,
    ComputerDuel,
}
