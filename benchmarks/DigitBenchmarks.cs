using BenchmarkDotNet.Attributes;

namespace Gloamtide.Benchmarks;

/// <summary>
/// Big numbers beside <see cref="Math.Pow"/>. The budgets, as ratios: a comparison 0.3, a product 0.6, a sum 1.5,
/// a cost formula 20; and none of them allocates.
/// </summary>
public class DigitBenchmarks
{
    // Enough operands, of mixed decades, that neither the compiler nor the branch predictor knows the answer.
    private const int Count = 1024;

    private readonly double[] _doubles = new double[Count + 1];
    private readonly Digit[] _digits = new Digit[Count + 1];
    private readonly Digit[] _results = new Digit[Count];
    private readonly Expression _cost = new("base * 1.15 ^ (level - 1)");
    private readonly IExpressionExecutor _executor = new DefaultExpressionExecutor();

    public DigitBenchmarks()
    {
        var random = new Random(1);
        for (var i = 0; i <= Count; i++)
        {
            _doubles[i] = 1 + 9 * random.NextDouble();
            _digits[i] = new Digit(_doubles[i], random.Next(400, 410));
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    public double MathPow()
    {
        var sum = 0.0;
        for (var i = 0; i < Count; i++)
            sum += Math.Pow(_doubles[i], _doubles[i + 1]);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public int Comparison()
    {
        var sum = 0;
        for (var i = 0; i < Count; i++)
            sum += _digits[i].CompareTo(_digits[i + 1]);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void Product()
    {
        for (var i = 0; i < Count; i++)
            _results[i] = _digits[i] * _digits[i + 1];
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void Sum()
    {
        for (var i = 0; i < Count; i++)
            _results[i] = _digits[i] + _digits[i + 1];
    }

    [Benchmark]
    public Digit CostAtLevel4000() =>
        _executor.Execute(_cost, new LocalVariableProvider(new("base", _digits[0]), new("level", 4000)));
}
