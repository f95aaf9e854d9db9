using BenchmarkDotNet.Attributes;
using SkiaSharp;

namespace Gloamtide.Benchmarks;

/// <summary>What a frame of twenty heroes, three hundred tweens and two hundred particles costs.</summary>
public class MotionBenchmarks
{
    private readonly SKNoDrawCanvas _canvas = new(1080, 1920);
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Build()
    {
        _host = new HeadlessHost();
        Screen.Current.OnGraphicsCard = true;
        var stage = Scenes.Current.Show(new Node());
        for (var hero = 1; hero <= 20; hero++)
            stage.Add(new Node().At(40 * hero - 400, 0).Attach(new Rig($"hero_{hero}", loop: "idle")));
        for (var i = 0; i < 300; i++)
            stage.Add(new Node()).MoveXTo(100, 1).Then().ScaleTo(2, 1).Loop();
        stage.AddComponent(new ParticleEmitter(Sprite.Find("currency_gold"), new() { Rate = 200, Speed = 300 })).Play();
        _host.Advance(2);
    }

    [GlobalCleanup]
    public void End() => _host.Dispose();

    [Benchmark]
    public void Step() => _host.Step();

    [Benchmark]
    public void StepAndRecord()
    {
        _host.Step();
        Screen.Current.Draw(_canvas);
    }

    /// <summary>The hitch when an enemy is shown for the first time and nobody has prepared it.</summary>
    [Benchmark]
    public void ParseAnEnemy() => Figure.Parse("enemy", ShippedFiles.ReadAllText("art/enemies/enemy_16.svg")).Prepare();

    /// <summary>Runs on a worker: the time from the main scene's start to the first note.</summary>
    [Benchmark]
    public short[] SynthesiseTheMusic() => new ScoreLibrary().Render("intro_1");
}
