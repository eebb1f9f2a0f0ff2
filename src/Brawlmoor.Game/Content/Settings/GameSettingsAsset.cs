using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.UI;
using Brawlmoor.Game.Content.Duelists;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Fighters;

namespace Brawlmoor.Game.Content.Settings;

/// <summary>The shipped "GameSettings": the seven fighters, their portraits, their computer-driven opponents and the feature table the match server also reads.</summary>
public static class GameSettingsAsset
{
    public static GameSettings Create()
    {
        var players = new Template?[FighterFigures.Count];
        var portraits = new Sprite?[FighterFigures.Count];
        var opponents = new Template?[FighterFigures.Count];
        for (var i = 0; i < players.Length; i++)
        {
            players[i] = Resources.Load<Template>(FighterTemplates.Name(i));
            portraits[i] = Portraits.FighterSprite(i);
            opponents[i] = Resources.Load<Template>(DuelistTemplates.Name(i));
        }
        return new GameSettings
        {
            Players = players,
            PlayerSprites = portraits,
            PlayerFeatures = [.. FighterTable.Default.PlayerFeatures],
            AIPlayers = opponents,
        };
    }
}
