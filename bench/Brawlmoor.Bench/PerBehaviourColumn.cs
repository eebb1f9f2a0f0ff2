/*
 * Adds a results column that divides a benchmark's mean time by a fixed number of behaviours, so a
 * whole frame's cost reads as a cost per behaviour.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Brawlmoor.Bench;

/// <summary>The mean frame time shared out over the behaviours in the scene.</summary>
internal sealed class PerBehaviourColumn(int behaviours) : IColumn
{
    public string Id => nameof(PerBehaviourColumn);

    public string ColumnName => "ns/behaviour";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 100;

    public bool IsNumeric => true;

    /// <summary>
    /// The unit stands in the column name, so the value is a plain number that is not rescaled.
    /// </summary>
    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => $"Mean frame time divided by the {behaviours:N0} behaviours, in nanoseconds";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, summary.Style);

    /// <summary>
    /// Mean is in nanoseconds whatever the summary style, which is not used here: 50,000 ns over
    /// 1,000 behaviours gives "50.00".
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // A benchmark that produced no measurements has no statistics to divide.
        if (summary[benchmarkCase]?.ResultStatistics is not { } statistics)
            return "NA";
        return (statistics.Mean / behaviours).ToString("0.00", CultureInfo.InvariantCulture);
    }

    public override string ToString() => ColumnName;
}
