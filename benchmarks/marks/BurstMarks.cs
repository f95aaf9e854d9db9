using System.Diagnostics;
using SkiaSharp;

namespace Gloamtide.Benchmarks;

/// <summary>
/// A finger that taps in every frame at an enemy that does not fall: the damage numbers that fill the air, and what a
/// frame and a single number cost with so many of them in it. A number lives as many frames as are asked in the air.
/// </summary>
internal static class BurstMarks
{
    private const int Seconds = 10;

    public static void Print(IReadOnlyList<int> inAir)
    {
        // The first game of the process compiles what it meets, and would make the first figures look slow.
        Burst(inAir[0]);
        foreach (var count in inAir)
        {
            var (air, frameMs, bytes, spawnUs) = Burst(count);
            Mark.Note($"{count} numbers asked in the air: in the air on average", air);
            Mark.Note("  update and record a frame", frameMs, "ms");
            Mark.Note("  allocated in a frame", bytes, "B");
            Mark.AtMost("  a number shown", spawnUs, 10, "µs");
        }
    }

    private static (double InAir, double FrameMs, double Bytes, double SpawnUs) Burst(int count)
    {
        using var game = TestGame.Start(
            TestSaves.EverythingHired(60) with
            {
                Config =
                [
                    ("Consts.enemies_config.defaults.initial_hp", "'10 ^ 300'"),
                    ("Consts.enemies_config.defaults.stages_count", "'1000000'"),
                    ("Consts.offline_reward_config.min_offline_duration", "1000000"),
                    ("Consts.amount_spawn_animation_config.damage_spawn_duration", $"{count / 60.0}"),
                    // One tap in four a critical one, as late in a run.
                    ("Consts.tap_config.default_crit_chance", "25"),
                ],
            }
        );
        using var canvas = new SKNoDrawCanvas(540, 960);
        Screen.Current.Resize(540, 960);
        Screen.Current.OnGraphicsCard = true;
        var numbers = game.Get<DamageValueEffect>();

        for (var frame = 0; frame < 3 * 60; frame++)
            Frame(Tap);
        var (air, ms, bytes) = (0.0, 0.0, 0L);
        for (var frame = 0; frame < Seconds * 60; frame++)
        {
            var (began, allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            Frame(Tap);
            ms += Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            air += numbers.Node.FindAll<ValueViewBase>().Count(view => view.Enabled);
        }

        // The same air, kept full by numbers shown straight away and timed one by one.
        var spawn = TimeSpan.Zero;
        for (var frame = 0; frame < Seconds * 60; frame++)
            Frame(() =>
            {
                var began = Stopwatch.GetTimestamp();
                numbers.Play(
                    frame % 4 == 0 ? DamageType.Critical : DamageType.Usual,
                    new() { Value = 1e6 * Rng.Range(1, 1000), Color = Color.White }
                );
                spawn += Stopwatch.GetElapsedTime(began);
            });

        var frames = Seconds * 60.0;
        return (air / frames, ms / frames, bytes / frames, spawn.TotalMicroseconds / frames);

        void Frame(Action before)
        {
            before();
            game.Host.Step();
            Screen.Current.Draw(canvas);
        }
    }

    private static void Tap()
    {
        var aim = Screen.Current.ToPixels(Stage.Aim);
        Input.Current.PointerDown(Input.Mouse, aim);
        Input.Current.PointerUp(Input.Mouse, aim);
    }
}
