using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Content.Props;

namespace Brawlmoor.Game.Content.Levels;

/// <summary>Finds the faults a level description can carry, each with the place where it stands.</summary>
public static class LevelContentCheck
{
    public static IReadOnlyList<string> Check(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var problems = new List<string>();
        var where = level.SceneName;
        if (level.Waves.Count is < 3 or > 6)
            problems.Add($"{where}: {level.Waves.Count} waves, not three to six");
        if (!SoundBank.Contains(level.Music))
            problems.Add($"{where}: unknown music '{level.Music}'");
        for (var k = 0; k < level.Waves.Count; k++)
        {
            var wave = level.Waves[k];
            // A wave without units is never completed by a death.
            if (wave.Enemies.Count == 0)
                problems.Add($"{where} wave {k + 1}: no enemies");
            foreach (var enemy in wave.Enemies.Where(e => !EnemyKinds.All.Any(kind => kind.Name == e)))
                problems.Add($"{where} wave {k + 1}: unknown enemy '{enemy}'");
        }
        foreach (var duplicate in level.Props.GroupBy(p => p.Id).Where(g => g.Count() > 1))
            problems.Add($"{where}: prop id {duplicate.Key} used {duplicate.Count()} times");
        foreach (var prop in level.Props)
        {
            var at = $"{where} prop {prop.Id}";
            if (!PropTemplates.All.Contains(prop.Kind))
                problems.Add($"{at}: unknown prop '{prop.Kind}'");
            if (prop.Drop is not null && !PickupTemplates.All.Contains(prop.Drop))
                problems.Add($"{at}: unknown item '{prop.Drop}'");
            Place(problems, level, at, prop.X, prop.Z);
        }
        foreach (var pickup in level.Pickups)
        {
            var at = $"{where} pickup {pickup.Kind} at {pickup.X}";
            if (!PickupTemplates.All.Contains(pickup.Kind))
                problems.Add($"{at}: unknown item '{pickup.Kind}'");
            Place(problems, level, at, pickup.X, pickup.Z);
        }
        foreach (var gap in level.Gaps)
        {
            if (gap.X >= 0f || gap.X - gap.Width <= -level.Length)
                problems.Add($"{where} gap at {gap.X}: outside the street");
            if (Enumerable.Range(0, level.Waves.Count).Any(k => gap.X >= level.BoxX(k) && gap.X - gap.Width <= level.BoxX(k)))
                problems.Add($"{where} gap at {gap.X}: across a section box");
        }
        return problems;
    }

    private static void Place(List<string> problems, LevelData level, string at, float x, float z)
    {
        if (x >= 0f || x <= -level.Length || MathF.Abs(z) > StreetGeometry.HalfDepth)
            problems.Add($"{at}: outside the street");
        if (z > StreetGeometry.GapBackZ && level.Gaps.Any(g => x <= g.X + 0.5f && x >= g.X - g.Width - 0.5f))
            problems.Add($"{at}: over a gap");
    }
}
