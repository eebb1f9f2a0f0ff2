/*
 * Spoils one entry of the preferences file between two launches and checks that the other entries
 * survive and that a copy of the damaged file is set aside.
 */
using System.Text.Json.Nodes;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Tests.Menu;

namespace Brawlmoor.Game.Tests.Storage;

public sealed class DamagedStoreTests
{
    [Fact]
    public void A_setting_written_as_text_costs_only_itself_not_the_tickets_levels_or_nick()
    {
        using var game = new MenuGame();
        game.Menu.FirstDialog_Dont();
        PlayerPrefs.SetString(StoredKeys.Nick, "Brawler");
        PlayerPrefs.SetInt(StoredKeys.IsComplatedLevel(2), 1);
        game.Menu.AddTicket(4);
        game.Step();
        var path = Path.Combine(game.DataDirectory, "prefs.json");
        var file = JsonNode.Parse(File.ReadAllText(path))!;
        // The file stays valid JSON and only this entry contradicts itself, declaring an int but
        // holding text, so a loader that rejects the whole file would fail the checks below.
        file["entries"]![StoredKeys.IsMusic] = JsonNode.Parse("""{"t":"int","v":"on"}""");
        File.WriteAllText(path, file.ToJsonString());

        game.Relaunch();

        Assert.Equal(7, MenuGame.StoredTicket());
        Assert.Equal("Brawler", MenuGame.Stored(StoredKeys.Nick));
        Assert.Equal(1, PlayerPrefs.GetInt(StoredKeys.IsComplatedLevel(2)));
        Assert.False(game.Shown(game.Menu.FirstDialog));
        Assert.Single(Directory.GetFiles(game.DataDirectory, "prefs.json.damaged-*"));
    }
}
