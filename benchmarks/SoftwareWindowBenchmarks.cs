using BenchmarkDotNet.Attributes;
using Gloamtide.Tools;
using SkiaSharp;

namespace Gloamtide.Benchmarks;

/// <summary>A frame of the real game in a 540 x 960 window without a GPU, which must stay under 16 ms.</summary>
public class SoftwareWindowBenchmarks
{
    private readonly SKSurface _window = SKSurface.Create(new SKImageInfo(540, 960, SKColorType.Bgra8888));
    private TestGame _game = null!;

    public enum Shown
    {
        MidRun,
        SettingsWindow,

        /// <summary>Twenty heroes, every lasting skill and twenty taps a second: what the window paints at its busiest.</summary>
        BusiestBattle,

        /// <summary>The first level with its first lesson on screen, left alone: a breathing enemy on a still shore.</summary>
        CalmShore,
    }

    [Params(Shown.MidRun, Shown.SettingsWindow, Shown.BusiestBattle, Shown.CalmShore)]
    public Shown Scene { get; set; }

    [GlobalSetup]
    public void Start()
    {
        _game = Scene switch
        {
            Shown.BusiestBattle => Storm.Start(Storm.WithKills()),
            Shown.CalmShore => TestGame.Start(TestSaves.FirstLevel with { HasTutorial = true }),
            _ => TestGame.Start(TestSaves.MidRun),
        };
        Screen.Current.Resize(540, 960);
        if (Scene is Shown.SettingsWindow)
            _game.Get<IVisualActionController>().RunVisual(new SettingsVisualData());

        // Long enough for the air of the battle to fill with coins and arcs.
        for (var frame = 0; frame < 300; frame++)
            Frame();
    }

    [GlobalCleanup]
    public void End() => _game.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (Scene is Shown.BusiestBattle)
            Storm.TapWhenDue();
        _game.Host.Step();
        // On the pixels of the frame before, as the window paints.
        Screen.Current.DrawChanges(_window.Canvas);
    }
}
