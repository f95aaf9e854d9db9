using BenchmarkDotNet.Attributes;
using Gloamtide.Tools;
using SkiaSharp;

namespace Gloamtide.Benchmarks;

/// <summary>A whole frame of the real game in a 540 x 960 window without a GPU, which must stay under 16 ms.</summary>
public class SoftwareWindowBenchmarks
{
    private readonly SKSurface _window = SKSurface.Create(new SKImageInfo(540, 960, SKColorType.Bgra8888));
    private TestGame _game = null!;

    [Params(false, true)]
    public bool WindowIsOpen { get; set; }

    [GlobalSetup]
    public void Start()
    {
        _game = TestGame.Start(TestSaves.MidRun);
        Screen.Current.Resize(540, 960);
        if (WindowIsOpen)
            _game.Get<IVisualActionController>().RunVisual(new SettingsVisualData());
        _game.Advance(1);
    }

    [GlobalCleanup]
    public void End() => _game.Dispose();

    [Benchmark]
    public void Frame()
    {
        _game.Host.Step();
        Screen.Current.Draw(_window.Canvas);
    }
}
