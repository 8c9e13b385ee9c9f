using BenchmarkDotNet.Attributes;

namespace VornicTools.Benchmarks;

/// <summary>Number formatting: each call should allocate only its result string.</summary>
[MemoryDiagnoser]
public class FormatBenchmarks
{
    private int _money = 123_456_789;
    private long _score = 1_234_567;
    private float _ratio = 0.25f;

    [Benchmark]
    public string ShortForm() => _money.ToStringFormated();

    [Benchmark]
    public string ShortFormOfFloat() => _ratio.ToStringFormated();

    [Benchmark]
    public string Thousands() => _score.SeparateThousands();

    /// <summary>The plain .NET text of the same integer, for scale.</summary>
    [Benchmark(Baseline = true)]
    public string PlainToString() => _money.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
