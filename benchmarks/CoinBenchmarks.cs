/*
 * Times frames of one running game under three loads: nothing added, a damage number, and a damage
 * number with a burst of coins. Build starts the game and fetches both effects once. The two
 * loaded benchmarks launch theirs and then step and record through AtRest, so the difference from
 * the baseline is the cost of the effects.
 */
using BenchmarkDotNet.Attributes;
using SkiaSharp;

namespace Gloamtide.Benchmarks;

/// <summary>A frame of the first level at rest, and under twenty damage numbers and twenty bursts of coins a second.</summary>
public class CoinBenchmarks
{
    /// <summary>
    /// At 60 frames a second, a launch every 3 frames makes 60 / 3 = 20 a second. As
    /// OperationsPerInvoke it also divides the time back to a single frame.
    /// </summary>
    private const int FramesApart = 3;

    private readonly SKNoDrawCanvas _canvas = new(1080, 1920);
    private TestGame _game = null!;
    private DamageValueEffect _numbers = null!;
    private CoinsEffectController _coins = null!;
    private BurstCoinsVisualData _burst = null!;

    [GlobalSetup]
    public void Build()
    {
        _game = TestGame.Start();
        Screen.Current.OnGraphicsCard = true;
        (_numbers, _coins) = (_game.Get<DamageValueEffect>(), _game.Get<CoinsEffectController>());
        _burst = BurstCoinsVisualData.RewardToEffects(new Items(_game.Consts.SoftId, 12_345)).Single();
        _game.Run(new AddPendingItemTransaction { Items = new Items(_game.Consts.SoftId, 1e12) });
    }

    [GlobalCleanup]
    public void End() => _game.Dispose();

    [Benchmark(Baseline = true)]
    public void AtRest()
    {
        _game.Host.Step();
        Screen.Current.Draw(_canvas);
    }

    [Benchmark(OperationsPerInvoke = FramesApart)]
    public void Numbers()
    {
        _numbers.Play(DamageType.Usual, new() { Value = Rng.Range(1000, 100_000), Color = Theme.Text });
        for (var frame = 0; frame < FramesApart; frame++)
            AtRest();
    }

    /// <summary>With the four commits a second that credit the coins.</summary>
    [Benchmark(OperationsPerInvoke = FramesApart)]
    public void NumbersAndCoins()
    {
        // Before Numbers, which steps the frames, so that the burst is there for all three.
        _coins.Spawn(_burst);
        Numbers();
    }
}
