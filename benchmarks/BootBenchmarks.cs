using BenchmarkDotNet.Attributes;

namespace Gloamtide.Benchmarks;

/// <summary>
/// The work of a start, from a new host to the running game. The headless host skips the boot's waits, so this is what
/// comes on top of them; the first start of a process also compiles, which only the real program shows.
/// </summary>
public class BootBenchmarks
{
    private TestGame _game = null!;

    [GlobalSetup]
    public void PlayAndQuit()
    {
        _game = TestGame.Start(TestSaves.LateRun);
        _game.Quit();
    }

    [GlobalCleanup]
    public void Stop() => _game.Dispose();

    [Benchmark]
    public void StartLateInARun() => _game.Launch().UntilPlaying();

    [IterationCleanup]
    public void Kill() => _game.Kill();
}
