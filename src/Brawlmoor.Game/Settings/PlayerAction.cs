namespace Brawlmoor.Game.Settings;

/// <summary>What a player can bind to a key and to a pad button.</summary>
public enum PlayerAction
{
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,
    Punch,
    Kick,
    Defend,
    Jump,
    Pause,
}
