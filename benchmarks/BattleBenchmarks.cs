using BenchmarkDotNet.Attributes;
using SkiaSharp;

namespace Gloamtide.Benchmarks;

/// <summary>What one frame of the real game costs, from a still shore to the wildest fight.</summary>
public class BattleBenchmarks
{
    private const int FramesPerTap = 3;

    private readonly SKNoDrawCanvas _canvas = new(1080, 1920);
    private TestGame _game = null!;

    public enum Fight
    {
        /// <summary>No heroes and no clicks.</summary>
        Still,

        /// <summary>Twenty heroes, every lasting skill, twenty taps a second, and an enemy that never falls.</summary>
        Storm,

        /// <summary>The same against enemies that fall at once: coins fill the air, and the commits are counted in.</summary>
        StormWithKills,
    }

    [ParamsAllValues]
    public Fight Scene { get; set; }

    [GlobalSetup]
    public void Start()
    {
        List<(string, string)> config =
        [
            ("Consts.enemies_config.defaults.initial_hp", Scene == Fight.Storm ? "'10 ^ 300'" : "'100'"),
            // A deadly strike would fell any enemy.
            ("Skills[1].effects.affixes", "[]"),
            // No boss and no new level, so that every frame measured is of the same fight.
            ("Consts.enemies_config.defaults.stages_count", "'1000000'"),
            .. Enumerable.Range(1, 5).Select(skill => ($"Skills[{skill}].duration", "'1000000'")),
        ];
        _game = TestGame.Start(
            (Scene == Fight.Still ? TestSaves.FirstLevel : TestSaves.LateRun) with
            {
                Config = config,
            }
        );
        foreach (var skill in _game.Get<ISkills>().Infos.Values.Where(skill => skill.Level > 0).ToList())
            _game.Fire(skill.Id);
        for (var frame = 0; frame < 600; frame++)
            UpdateAndRecord();
    }

    [GlobalCleanup]
    public void End() => _game.Dispose();

    [Benchmark]
    public void UpdateAndRecord()
    {
        if (Scene != Fight.Still && Time.Frame % FramesPerTap == 0)
        {
            Input.Current.PointerDown(Input.Mouse, Stage.Aim);
            Input.Current.PointerUp(Input.Mouse, Stage.Aim);
        }
        _game.Host.Step();
        Screen.Current.Draw(_canvas);
    }
}
