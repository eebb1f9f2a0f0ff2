/*
 * Collects each fault it finds in one enemy kind as a tuning finding and returns the list, so a
 * single bad value does not hide the rest. Optional tuning values are checked only when set, since
 * an empty one keeps the unit's default. An empty list means no check failed.
 */
using Brawlmoor.Game.Content.Checks;

namespace Brawlmoor.Game.Content.Enemies;

/// <summary>Finds the faults an enemy kind's numbers can carry: speeds, hit points, chances and ranges.</summary>
public static class EnemyContentCheck
{
    public static IReadOnlyList<ContentFinding> Check(EnemyKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        var problems = new List<ContentFinding>();
        var where = "enemy kind " + kind.Name;
        void Add(string field, string problem) => problems.Add(new(ContentFault.Tuning, where, "", field, problem));

        if (kind.MaxHp <= 0)
            Add(nameof(kind.MaxHp), $"{kind.MaxHp} hit points");
        // Negated so that NaN is reported too: NaN > 0 is false, while a plain <= 0 test would let
        // it through.
        if (!(kind.WalkSpeed > 0f))
            Add(nameof(kind.WalkSpeed), $"walk speed {kind.WalkSpeed} is not positive");
        foreach (var (name, value) in kind.Tuning.Values)
        {
            if (value is { } v && !(v >= 0f && float.IsFinite(v)))
                Add(name, $"{v} is not a finite, non-negative number");
        }
        if (kind.Tuning.DefendChance > 100f)
            Add(nameof(EnemyTuning.DefendChance), $"a chance of {kind.Tuning.DefendChance} per cent");
        if (kind.Tuning.AttackInterval == 0f)
            Add(nameof(EnemyTuning.AttackInterval), "no pause between attacks");
        // Empty ranges drop out first, so set neighbours are compared across gaps: attack 5, close
        // empty, mid 4 reports mid against attack. Equal ranges pass.
        var ranges = kind.Tuning.Ranges.Where(r => r.Value.HasValue).ToList();
        for (var i = 1; i < ranges.Count; i++)
        {
            if (ranges[i].Value < ranges[i - 1].Value)
                Add(ranges[i].Name, $"{ranges[i].Value} is nearer than {ranges[i - 1].Name} {ranges[i - 1].Value}");
        }
        return problems;
    }
}
