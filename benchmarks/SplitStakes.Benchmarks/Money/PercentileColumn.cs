/*
 * Adds one percentile of a benchmark's measurements to the BenchmarkDotNet summary table. The
 * percentile given to the constructor sets the id, header and legend, and both GetValue overloads
 * end in the same calculation.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace SplitStakes.Benchmarks.Money;

/// <summary>A column with the given percentile of a benchmark's measurements, in microseconds.</summary>
public sealed class PercentileColumn(int percentile) : IColumn
{
    public string Id => "P" + percentile;
    public string ColumnName => "P" + percentile + " [us]";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    /// <summary>
    /// The header already names microseconds and GetValue returns converted text, so no unit is
    /// declared here.
    /// </summary>
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => percentile + "th percentile of single measurements, microseconds";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        // A benchmark without results shows a dash instead of failing the whole table.
        if (stats == null) return "-";
        // Statistics are in nanoseconds, so 12340 is shown as 12.3.
        return (stats.Percentiles.Percentile(percentile) / 1000.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
