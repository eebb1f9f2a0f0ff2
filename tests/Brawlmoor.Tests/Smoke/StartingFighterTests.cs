/*
 * Checks which fighter a level spawns when one is remembered in the preferences, asked for at
 * start, both or neither. Starts gives the combinations for every level, and the test stores the
 * remembered index, applies the request, loads the scene and compares the spawned fighter and the
 * stored index with the expected one.
 */
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Scenes;

namespace Brawlmoor.Tests.Smoke;

public sealed class StartingFighterTests
{
    /// <summary>
    /// Values are scene, remembered index, asked number and expected index. Remembered and expected
    /// count from 0 but asked counts from 1, so asking for 2 plays index 1, and asking for
    /// FighterCatalog.Count plays the last fighter, overriding a remembered 4.
    /// </summary>
    public static TheoryData<string, int?, int?, int> Starts()
    {
        var cases = new TheoryData<string, int?, int?, int>();
        foreach (var level in LevelCatalog.Levels)
        {
            cases.Add(level.SceneName, null, null, 0);
            cases.Add(level.SceneName, 4, null, 4);
            cases.Add(level.SceneName, 4, FighterCatalog.Count, FighterCatalog.Count - 1);
        }
        cases.Add(LevelCatalog.Levels[0].SceneName, null, 2, 1);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_level_started_from_the_command_line_plays_the_fighter_asked_for_or_else_the_remembered_one(string scene, int? remembered, int? asked, int played)
    {
        using var data = new TempDirectory();
        using var host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = data.Path, LogToFile = false, ConsoleLogLevel = LogLevel.Error });
        SceneCatalog.Register(host);
        // With null nothing is stored, which covers a first start, where index 0 is expected.
        if (remembered is { } index)
            PlayerPrefs.SetInt(StoredKeys.SelectedCharacter, index);

        DesktopGame.ChooseFighter(asked);
        host.Scenes.LoadNow(scene);
        host.Step(2);

        Assert.Equal(GameSettings.instance!.Players[played], PlayerSpawnPoint.instance!.PlayerCache);
        // A fighter asked for must also become the remembered one.
        Assert.Equal(played, PlayerPrefs.GetInt(StoredKeys.SelectedCharacter, 0));
    }
}
