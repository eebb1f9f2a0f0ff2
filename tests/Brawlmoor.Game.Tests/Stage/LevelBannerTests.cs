/*
 * Checks the wave and level text on the HUD against the level catalogue. Campaign scenes are
 * loaded and the LevelBanner found in them is read directly, both at the start and while an
 * autoplay bot fights through level 1. A duel is started as the opposite case, where the banner
 * exists but its plate is switched off.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Tests.Matches;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class LevelBannerTests
{
    [Fact]
    public void Every_level_has_a_name_of_its_own()
    {
        var names = LevelCatalog.Levels.Select(level => level.Name).ToList();
        Assert.All(names, name => Assert.False(string.IsNullOrWhiteSpace(name)));
        // Case is ignored because the banner prints names in upper case, where two names differing
        // only in case would look the same.
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Theory]
    [MemberData(nameof(CampaignLevels.All), MemberType = typeof(CampaignLevels))]
    public void The_hud_names_the_level_and_its_first_wave(int number)
    {
        using var campaign = new Campaign(number);
        var level = LevelCatalog.Get(number);
        var banner = EngineObject.FindObjectOfType<LevelBanner>()!;

        Assert.True(banner.plate!.ActiveInHierarchy);
        Assert.Equal($"LEVEL {number} · {level.Name.ToUpperInvariant()}", banner.plate.Transform.Find("Level")!.GameObject.GetComponent<Engine.UI.Widgets.Text>()!.Value);
        Assert.Equal($"WAVE 1/{level.Waves.Count}", banner.waveText!.Value);
    }

    [Fact]
    public void The_wave_line_counts_the_waves_as_the_bot_clears_the_first_level()
    {
        using var arena = new Arena();
        // Seeds the shared enemy generator before the scene loads, so its draws repeat from run to
        // run.
        EnemyManager.rndm = new System.Random(1);
        var bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
        arena.Host.Scenes.LoadNow(LevelCatalog.SceneName(1));
        var banner = EngineObject.FindObjectOfType<LevelBanner>()!;
        var shown = new List<string>();

        arena.StepUntil(() =>
        {
            // Runs after each step and keeps a text only when it differs from the last one kept,
            // so a level of three waves must leave exactly WAVE 1/3, WAVE 2/3, WAVE 3/3.
            var text = banner.waveText!.Value;
            if (text.Length > 0 && (shown.Count == 0 || shown[^1] != text))
                shown.Add(text);
            return bot.Outcome != AutoplayOutcome.Playing;
        }, 60 * 600, "the end of the level");

        Assert.Equal(AutoplayOutcome.LevelComplete, bot.Outcome);
        var count = LevelCatalog.Get(1).Waves.Count;
        Assert.Equal(Enumerable.Range(1, count).Select(wave => $"WAVE {wave}/{count}"), shown);
    }

    [Fact]
    public void A_duel_shows_neither_the_level_nor_waves()
    {
        using var game = ComputerDuelGame.Start();
        game.Host.Step(3);

        Assert.False(EngineObject.FindObjectOfType<LevelBanner>()!.plate!.ActiveSelf);
    }
}
