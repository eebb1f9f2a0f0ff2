namespace Brawlmoor.Game.Settings;

/// <summary>How hard the campaign's streets fight back; Normal is the game's own numbers.</summary>
public enum Difficulty
{
    Easy,
    Normal,
    Hard,
}
