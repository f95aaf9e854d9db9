using BenchmarkDotNet.Attributes;

namespace Gloamtide.Benchmarks;

/// <summary>
/// A frame late in a run in which the gold changes. What the footer adds is the difference between the two cases: all
/// its pages listen, whichever one shows.
/// </summary>
[MemoryDiagnoser]
public class TabBenchmarks
{
    private TestGame _game = null!;
    private Item _coin;
    private long _frame;

    [Params(false, true)]
    public bool WithFooter { get; set; }

    [GlobalSetup]
    public void Start()
    {
        _game = TestGame.Start(TestSaves.LateRun);
        _game.Click($"heroes_mod_{MultipleBuyItem.Max}");

        // Enough for many levels but not for all, and a change large enough to alter every price.
        _coin = new Item(_game.Consts.SoftId, _game.Get<IHeroes>().Each[20].GetUpgradesCost(100));
        _game.GiveGold(_coin.Count);
        _game.Advance(1);
        if (!WithFooter)
            _game.Get<TabsController>().Node.Destroy();

        // The battle stands still, so that no kill falls into the measurement.
        Time.Scale = 0;
    }

    [GlobalCleanup]
    public void Stop() => _game.Dispose();

    [Benchmark]
    public void FrameWithPayment()
    {
        if (_frame++ % 2 == 0)
            _game.GiveGold(_coin.Count);
        else
            _game.Run(new ConsumeItemsTransaction { Item = _coin });
        _game.Host.Step();
    }
}
