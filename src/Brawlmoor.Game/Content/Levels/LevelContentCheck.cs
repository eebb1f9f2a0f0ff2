/*
 * Gathers the faults of one level description into a list, so a single run reports all that these
 * rules find instead of stopping at the first. Check goes from level-wide rules to waves, props,
 * pickups and gaps. Its local function Add stamps each finding with the level's scene name, and
 * Place, shared by props and pickups, gets Add as a delegate so its findings land in the same
 * list. An empty list means that no rule was broken; only a null level throws.
 */
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Checks;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Content.Props;

namespace Brawlmoor.Game.Content.Levels;

/// <summary>Finds the faults a level description can carry, each with the place where it stands.</summary>
public static class LevelContentCheck
{
    public static IReadOnlyList<ContentFinding> Check(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var problems = new List<ContentFinding>();
        var where = "level description " + level.SceneName;
        void Add(ContentFault fault, string path, string field, string problem) => problems.Add(new(fault, where, path, field, problem));

        if (level.Waves.Count is < 3 or > 6)
            Add(ContentFault.Layout, "", nameof(level.Waves), $"{level.Waves.Count} waves, not three to six");
        if (!SoundBank.Contains(level.Music))
            Add(ContentFault.MissingSound, "", nameof(level.Music), $"unknown music '{level.Music}'");
        if (level.Theme.LitEvery < 1)
            Add(ContentFault.Tuning, "", nameof(LevelTheme.LitEvery), $"one window in {level.Theme.LitEvery} lit");
        for (var k = 0; k < level.Waves.Count; k++)
        {
            var wave = level.Waves[k];
            if (wave.Enemies.Count == 0)
                Add(ContentFault.EmptyWave, $"wave {k + 1}", nameof(wave.Enemies), "no enemies");
            for (var i = 0; i < wave.Enemies.Count; i++)
            {
                // The path counts waves from 1 while the field keeps the list index from 0: the
                // first enemy of the second wave is "wave 2", Enemies[0].
                if (!EnemyKinds.All.Any(kind => kind.Name == wave.Enemies[i]))
                    Add(ContentFault.UnknownTemplate, $"wave {k + 1}", $"{nameof(wave.Enemies)}[{i}]", $"unknown enemy '{wave.Enemies[i]}'");
            }
        }
        // Grouping yields one finding per repeated id, however many props share it.
        foreach (var duplicate in level.Props.GroupBy(p => p.Id).Where(g => g.Count() > 1))
            Add(ContentFault.DuplicatePropId, $"prop {duplicate.Key}", nameof(PropData.Id), $"prop id {duplicate.Key} used {duplicate.Count()} times");
        foreach (var prop in level.Props)
        {
            var at = $"prop {prop.Id}";
            if (!PropTemplates.All.Contains(prop.Kind))
                Add(ContentFault.UnknownTemplate, at, nameof(prop.Kind), $"unknown prop '{prop.Kind}'");
            if (prop.Drop is not null && !PickupTemplates.All.Contains(prop.Drop))
                Add(ContentFault.UnknownTemplate, at, nameof(prop.Drop), $"unknown item '{prop.Drop}'");
            Place(Add, level, at, prop.X, prop.Z);
        }
        foreach (var pickup in level.Pickups)
        {
            var at = $"pickup {pickup.Kind} at {pickup.X}";
            if (!PickupTemplates.All.Contains(pickup.Kind))
                Add(ContentFault.UnknownTemplate, at, nameof(pickup.Kind), $"unknown item '{pickup.Kind}'");
            Place(Add, level, at, pickup.X, pickup.Z);
        }
        foreach (var gap in level.Gaps)
        {
            var at = $"gap at {gap.X}";
            if (gap.X >= 0f || gap.X - gap.Width <= -level.Length)
                Add(ContentFault.Layout, at, "", "outside the street");
            // A gap covers X − Width to X, ends included. With sections of 20, a gap at −18 of
            // width 3 reaches −21 and so crosses the first box at −20.
            if (Enumerable.Range(0, level.Waves.Count).Any(k => gap.X >= level.BoxX(k) && gap.X - gap.Width <= level.BoxX(k)))
                Add(ContentFault.Layout, at, "", "across a section box");
        }
        return problems;
    }

    private static void Place(Action<ContentFault, string, string, string> add, LevelData level, string at, float x, float z)
    {
        if (x >= 0f || x <= -level.Length || MathF.Abs(z) > StreetGeometry.HalfDepth)
            add(ContentFault.Layout, at, "", "outside the street");
        // Holes open only in front of GapBackZ, so the back strip passes. Half a unit is kept
        // clear on both sides: a gap at −10 of width 2 bars x from −12.5 to −9.5.
        if (z > StreetGeometry.GapBackZ && level.Gaps.Any(g => x <= g.X + 0.5f && x >= g.X - g.Width - 0.5f))
            add(ContentFault.Layout, at, "", "over a gap");
    }
}
