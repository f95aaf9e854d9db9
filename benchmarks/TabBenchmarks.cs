using BenchmarkDotNet.Attributes;
using SkiaSharp;

namespace Gloamtide.Benchmarks;

/// <summary>
/// A frame late in a run in which the gold changes. Without the footer it is the baseline; on "x1" the rows work out
/// their prices but keep their texts; on "max" every price changes, and has to be painted anew as well.
/// </summary>
public class TabBenchmarks
{
    private readonly SKSurface _surface = SKSurface.Create(new SKImageInfo(540, 960));
    private TestGame _game = null!;
    private Item _coin;
    private long _frame;

    [Params("no footer", "x1", "max")]
    public string Rows { get; set; } = "";

    [GlobalSetup]
    public void Start()
    {
        _game = TestGame.Start(TestSaves.LateRun);
        _game.Click($"heroes_mod_{(Rows == "max" ? MultipleBuyItem.Max : 1)}");

        // Enough for many levels but not for all, and a change large enough to alter every price.
        _coin = new Item(_game.Consts.SoftId, _game.Get<IHeroes>().Each[20].GetUpgradesCost(100));
        _game.GiveGold(_coin.Count);
        _game.Advance(1);
        if (Rows == "no footer")
            _game.Get<TabsController>().Node.Destroy();

        // The battle stands still and out of sight, so that neither a kill nor a backdrop falls into the measurement.
        Time.Scale = 0;
        foreach (var layer in Scenes.Current.Active!.Find("MainScene")!.Children)
            layer.Opacity = layer.Get<TabsController>() is null ? 0 : 1;
        Screen.Current.Resize(540, 960);
    }

    [GlobalCleanup]
    public void Stop() => _game.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (_frame++ % 2 == 0)
            _game.GiveGold(_coin.Count);
        else
            _game.Run(new ConsumeItemsTransaction { Item = _coin });
        _game.Host.Step();
    }

    [Benchmark]
    public void FrameDrawnInSoftware()
    {
        Frame();
        Screen.Current.Draw(_surface.Canvas);
    }
}
