using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.UI;

namespace Brawlmoor.Game.Stage;

/// <summary>The chosen fighter's template and HUD portrait, carried across scenes by the character selection.</summary>
public static class GlobalPlayerData
{
    /// <summary>Written by the character selection; the game logic does not read it.</summary>
    [ThreadStatic]
    public static Template? Player;

    [ThreadStatic]
    public static Sprite? PlayerHUDPortrait;
}
