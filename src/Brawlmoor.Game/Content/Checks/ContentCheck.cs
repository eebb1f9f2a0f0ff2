/*
 * Gathers findings from all content into one list without stopping at the first fault. Plain data
 * goes first: the settings asset, the levels and the enemy kinds. Then templates are instantiated
 * and scenes loaded, and a single object checker collects what it finds in both, which is appended
 * last. Because scenes are really loaded, a run changes the host's active scene along the way.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Content.Checks;

/// <summary>
/// The one check over all the game's content: the settings asset's tables, every level description, the enemy
/// kinds' numbers, every registered template as built and every registered scene as loaded. It builds on the host
/// it is given and leaves it in the scene that was active before.
/// </summary>
public static class ContentCheck
{
    public static IReadOnlyList<ContentFinding> Run(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // Done before anything is built, so that code reaching for GameHost.Current finds this
        // host.
        host.MakeCurrent();
        var findings = new List<ContentFinding>();
        Settings(host, findings);
        foreach (var level in LevelCatalog.Levels)
            findings.AddRange(LevelContentCheck.Check(level));
        foreach (var kind in EnemyKinds.All)
            findings.AddRange(EnemyContentCheck.Check(kind));

        // A name counts as known only if it loads a Template; a resource of another type does not
        // pass.
        var objects = new ObjectContentCheck(name => host.Resources.Load(name) is Template);
        // Read before the scene loop, which replaces the active scene.
        var active = host.Scenes.Active.Name;
        // Ordinal order keeps the findings in the same sequence whatever the registration order or
        // culture.
        foreach (var name in host.Resources.Names.Order(StringComparer.Ordinal))
        {
            // Resource names also cover assets that are not templates, such as the settings, and
            // those are skipped.
            if (host.Resources.Load(name) is Template template)
                objects.Check([EngineObject.Instantiate(template)], "template " + name);
        }
        foreach (var scene in host.Scenes.Names.Order(StringComparer.Ordinal))
        {
            host.Scenes.LoadNow(scene);
            objects.Check(host.Scenes.Active.GetRootGameObjects(), "scene " + scene);
        }
        // The scene is loaded again by name; if that name is not registered, the last scene
        // checked stays active.
        if (host.Scenes.Contains(active))
            host.Scenes.LoadNow(active);
        findings.AddRange(objects.Findings);
        return findings;
    }

    /// <summary>One template per fighter in each table, each a registered one, and features a fighter can play with.</summary>
    private static void Settings(GameHost host, List<ContentFinding> findings)
    {
        const string where = "asset " + GameSettings.ResourceName;
        // A missing asset and one of the wrong type are reported alike, and the rest is skipped
        // because it needs the tables.
        if (host.Resources.Load(GameSettings.ResourceName) is not GameSettings settings)
        {
            findings.Add(new(ContentFault.UnknownTemplate, where, "", "", "the settings asset is missing"));
            return;
        }
        // The feature list sets the expected length for both template tables and the portraits.
        var fighters = settings.PlayerFeatures.Count;
        Table(nameof(GameSettings.Players), settings.Players);
        Table(nameof(GameSettings.AIPlayers), settings.AIPlayers);
        if (settings.PlayerSprites.Length != fighters)
            findings.Add(new(ContentFault.UnknownTemplate, where, "", nameof(GameSettings.PlayerSprites), $"{settings.PlayerSprites.Length} portraits for {fighters} fighters"));
        for (var i = 0; i < fighters; i++)
        {
            var feature = settings.PlayerFeatures[i];
            // Negating the whole condition also catches NaN, which fails every comparison; an hp
            // of 0.5 is reported, 1 passes.
            if (!(feature.walk > 0f && feature.jump > 0f && feature.hp >= 1f))
                findings.Add(new(ContentFault.Tuning, where, "", $"{nameof(GameSettings.PlayerFeatures)}[{i}]", $"walk {feature.walk}, jump {feature.jump}, hp {feature.hp}: not all positive, or under one hit point"));
        }

        // A wrong length is reported once, and the slots that do exist are still checked one by
        // one.
        void Table(string field, Template?[] templates)
        {
            if (templates.Length != fighters)
                findings.Add(new(ContentFault.UnknownTemplate, where, "", field, $"{templates.Length} templates for {fighters} fighters"));
            for (var i = 0; i < templates.Length; i++)
            {
                // An empty slot fails, and so does a template that differs from what the host
                // loads under its name.
                if (templates[i] is not { } template || host.Resources.Load(template.Name) != template)
                    findings.Add(new(ContentFault.UnknownTemplate, where, "", $"{field}[{i}]", $"'{templates[i]?.Name}' is not a registered template"));
            }
        }
    }
}
