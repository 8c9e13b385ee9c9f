/*
 * Supplies a custom BenchmarkDotNet column by way of a config that the attribute carries. When the
 * summary table asks for a cell, the column reads the row's "Fish" parameter, runs a separate
 * school of that size through SchoolStepBenchmarks.MeasureNeighbours, and keeps the figure for
 * later rows.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Game.Benchmarks;

/// <summary>Adds the "Neighbours" column (mean cohesion neighbours per fish of the measured step) to a school benchmark.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class NeighboursColumnAttribute : Attribute, IConfigSource
{
    public IConfig Config { get; } = ManualConfig.CreateEmpty().AddColumn(new NeighboursColumn());

    private sealed class NeighboursColumn : IColumn
    {
        private readonly Dictionary<int, double> _byFish = [];

        public string Id => nameof(NeighboursColumn);
        public string ColumnName => "Neighbours";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Mean cohesion neighbours per fish in the measured step";

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            // The name must match the Fish parameter property of the benchmark class; a case
            // without an int of that name shows "-".
            if (benchmarkCase.Parameters["Fish"] is not int fish) return "-";
            // Keyed by fish count alone, because MeasureNeighbours takes no path: the four path
            // rows for 1,000 fish share one result, and its warm-up runs once per count.
            if (!_byFish.TryGetValue(fish, out double mean)) _byFish[fish] = mean = SchoolStepBenchmarks.MeasureNeighbours(fish);
            return mean.ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
