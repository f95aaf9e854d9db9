using BenchmarkDotNet.Attributes;
using SkiaSharp;

namespace Gloamtide.Benchmarks;

/// <summary>What one frame of the real game costs, from a still shore to the wildest fight.</summary>
public class BattleBenchmarks
{
    private readonly SKNoDrawCanvas _canvas = new(1080, 1920);
    private TestGame _game = null!;

    public enum Fight
    {
        /// <summary>No heroes and no clicks.</summary>
        Still,

        /// <summary>The <see cref="Storm"/> against an enemy that never falls.</summary>
        StormWithoutKills,

        /// <summary>The same against enemies that fall at once: coins fill the air, and the commits are counted in.</summary>
        StormWithKills,
    }

    [ParamsAllValues]
    public Fight Scene { get; set; }

    [GlobalSetup]
    public void Start()
    {
        _game = Scene switch
        {
            Fight.Still => TestGame.Start(),
            Fight.StormWithoutKills => Storm.Start(Storm.WithoutKills()),
            _ => Storm.Start(Storm.WithKills()),
        };
        Screen.Current.OnGraphicsCard = true;
        for (var frame = 0; frame < 600; frame++)
            UpdateAndRecord();
    }

    [GlobalCleanup]
    public void End() => _game.Dispose();

    [Benchmark]
    public void UpdateAndRecord()
    {
        if (Scene != Fight.Still)
            Storm.TapWhenDue();
        _game.Host.Step();
        Screen.Current.Draw(_canvas);
    }
}
