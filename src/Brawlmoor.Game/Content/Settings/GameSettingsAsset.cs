/*
 * Builds a new GameSettings on each call, loading templates by name and collecting portraits and
 * features into lists that run parallel by fighter index.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.UI;
using Brawlmoor.Game.Content.Duelists;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Content.Online;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Content.Settings;

/// <summary>The shipped "GameSettings": the fighter catalogue's templates, portraits, computer-driven opponents and features.</summary>
public static class GameSettingsAsset
{
    public static GameSettings Create()
    {
        // The slots are nullable, so a reader must allow for an empty one.
        var players = new Template?[FighterCatalog.Count];
        var portraits = new Sprite?[FighterCatalog.Count];
        var opponents = new Template?[FighterCatalog.Count];
        for (var i = 0; i < players.Length; i++)
        {
            players[i] = Resources.Load<Template>(FighterTemplates.Name(i));
            portraits[i] = Portraits.FighterSprite(i);
            // Shares the fighter's index: slot 2 holds duelist template 2 beside fighter template
            // 2.
            opponents[i] = Resources.Load<Template>(DuelistTemplates.Name(i));
        }
        // Features are taken in the order of Fighters, which must match the index order above for
        // entry i to describe the same fighter.
        return new GameSettings
        {
            Players = players,
            PlayerSprites = portraits,
            PlayerFeatures = [.. FighterCatalog.Fighters.Select(fighter => fighter.Feature)],
            AIPlayers = opponents,
            ClientTemplate = Resources.Load<Template>(NetworkClientTemplate.Name),
        };
    }
}
