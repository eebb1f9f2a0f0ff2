using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.UI;
using Brawlmoor.Game.Session;

namespace Brawlmoor.Game.Stage;

/// <summary>The chosen fighter's template and HUD portrait, carried across scenes by the character selection.</summary>
public static class GlobalPlayerData
{
    /// <summary>Written by the character selection; the game logic does not read it.</summary>
    public static Template? Player
    {
        get => GameSession.Current.ChosenTemplate;
        set => GameSession.Current.ChosenTemplate = value;
    }

    public static Sprite? PlayerHUDPortrait
    {
        get => GameSession.Current.ChosenPortrait;
        set => GameSession.Current.ChosenPortrait = value;
    }
}
