using BenchmarkDotNet.Attributes;
using SkiaSharp;

namespace Gloamtide.Benchmarks;

/// <summary>What a frame of 300 moving images, 100 outlined labels and 20 playing rigs over a backdrop costs.</summary>
public class SceneBenchmarks
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;

    private readonly SKNoDrawCanvas _recorder = new(WindowWidth, WindowHeight);
    private readonly SKSurface _window = SKSurface.Create(
        new SKImageInfo(WindowWidth, WindowHeight, SKColorType.Bgra8888)
    );
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Build()
    {
        _host = new HeadlessHost();
        Screen.Current.Resize(WindowWidth, WindowHeight);
        var stage = Scenes.Current.Show(new Node().Stretch().With(Kit.Icon("BG_1").Anchor(Align.Top)));
        for (var hero = 1; hero <= 20; hero++)
            stage.Add(Scattered(new Node().Scaled(0.64f).Attach(new Rig($"hero_{hero}", loop: "idle"))));
        for (var i = 0; i < 300; i++)
            stage.Add(Scattered(Kit.Icon("currency_gold").Size(48))).MoveTo(Vector2.Zero, Rng.Range(1f, 3f)).Loop();
        for (var i = 0; i < 100; i++)
            stage.Add(Scattered(Kit.Text($"{i}.84K", Theme.Figure))).MoveYTo(-900, Rng.Range(1f, 3f)).Loop();
        _host.Advance(1);
        StepAndPaintInSoftware();
    }

    [GlobalCleanup]
    public void End() => _host.Dispose();

    /// <summary>The headless host, which must run at least 50 times faster than real time: under 333 microseconds.</summary>
    [Benchmark]
    public void Step() => _host.Step();

    /// <summary>What the main thread pays with a GPU, which must stay under 2 ms and allocate nothing.</summary>
    [Benchmark]
    public void StepAndRecord()
    {
        _host.Step();
        Screen.Current.OnGraphicsCard = true;
        Screen.Current.Draw(_recorder);
    }

    /// <summary>A whole frame of the window without a GPU, which must stay under 16 ms.</summary>
    [Benchmark]
    public void StepAndPaintInSoftware()
    {
        _host.Step();
        Screen.Current.OnGraphicsCard = false;
        Screen.Current.Draw(_window.Canvas);
    }

    private static Node Scattered(Node node) => node.At(Rng.Range(-500f, 500f), Rng.Range(-900f, 900f));
}
