namespace Brawlmoor.Game.Input;

/// <summary>How an autoplay run stands.</summary>
public enum AutoplayOutcome
{
    Playing,

    /// <summary>The level is finished: the next one is unlocked and the level's end dialog shows.</summary>
    LevelComplete,

    /// <summary>The fighter is dead and the level has reached its game over.</summary>
    GameOver,
}
