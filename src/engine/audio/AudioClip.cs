namespace Gloamtide.Engine;

/// <summary>
/// A sound of known length whose samples are made only once somebody can hear them, so that a game without an
/// audio device never pays for them.
/// </summary>
/// <param name="make">Gives interleaved stereo at <see cref="Audio.SampleRate"/> (<see cref="Pcm"/>); runs on a worker.</param>
[AssetSource(typeof(ScoreLibrary))]
public sealed class AudioClip(string name, int frames, Func<short[]> make)
{
    // Made side by side, the sounds' buffers would all be in memory at once, at the time when the drawing warms up too.
    private static readonly SemaphoreSlim OneAtATime = new(1, 1);
    private static int _beingMade;
    private static long _made;

    private volatile short[]? _samples;
    private Task? _making;

    /// <summary>How many clips are being made now, and how many have been made since the process began.</summary>
    internal static (int BeingMade, long Made) Making => (Volatile.Read(ref _beingMade), Interlocked.Read(ref _made));

    public string Name => name;

    public int Frames => frames;

    /// <summary>In seconds.</summary>
    public float Length => (float)frames / Audio.SampleRate;

    internal short[]? Samples => _samples;

    /// <summary>Makes the samples, once. A clip that cannot be made is reported and plays as silence.</summary>
    public Task PrepareAsync() => _making ??= MakeAsync();

    private async Task MakeAsync()
    {
        Interlocked.Increment(ref _beingMade);
        await OneAtATime.WaitAsync();
        try
        {
            await Wait.OnWorker(() => _samples = make());
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Exception(error);
            _samples = [];
        }
        finally
        {
            OneAtATime.Release();
            Interlocked.Increment(ref _made);
            Interlocked.Decrement(ref _beingMade);
        }
    }
}
