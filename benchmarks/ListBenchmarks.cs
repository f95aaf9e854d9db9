/*
 * Measures a frame in which a list moves by 20, with and without painting it into a 540 x 960
 * bitmap. Build shows the list on a headless host and loads it with the chosen number of rows.
 * Both benchmarks move the same list, so each call continues from the offset that the last one
 * left.
 */
using BenchmarkDotNet.Attributes;
using SkiaSharp;

namespace Gloamtide.Benchmarks;

/// <summary>A frame of a list on a panel that scrolls all the time; the number of rows must make no difference.</summary>
public class ListBenchmarks
{
    private readonly SKSurface _window = SKSurface.Create(new SKImageInfo(540, 960, SKColorType.Bgra8888));
    private HeadlessHost _host = null!;
    private RecyclingList _list = null!;

    [Params(100, 10_000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Build()
    {
        _host = new HeadlessHost();
        Screen.Current.Resize(540, 960);
        Scenes.Current.Show(
            Kit.Stack().Stretch().Padding(24).AsPanel().With(Kit.List(out _list, BuildRow, rowHeight: 132))
        );
        // Subscribed before Reload, so that the first rows bound get their price too.
        _list.RowBound += (row, index) => row.Find<PriceButton>()!.Price.SetText($"{index}.5K");
        _list.Reload(Rows);
    }

    [GlobalCleanup]
    public void End() => _host.Dispose();

    [Benchmark]
    public void Scroll()
    {
        // The remainder wraps to the top: with a MaxOffset of 1000, 990 goes to 10. Even 100 rows
        // of 132 are far taller than the window, so the divisor is above zero.
        _list.Scroll.Offset = (_list.Scroll.Offset + 20) % _list.Scroll.MaxOffset;
        _host.Step();
    }

    [Benchmark]
    public void ScrollAndPaintInSoftware()
    {
        Scroll();
        Screen.Current.Draw(_window.Canvas);
    }

    private static Node BuildRow() =>
        Kit.ListRow()
            .With(
                Kit.Icon("hero_1_icon").Size(108),
                Kit.Column().Grow().With(Kit.Text("Sir Halden", Theme.Title), Kit.Text("Lv. 12", Theme.Accent)),
                Kit.PriceButton(out _, "currency_gold", "Level up")
            );
}
