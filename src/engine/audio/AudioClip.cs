namespace Gloamtide.Engine;

/// <summary>
/// A sound of known length whose samples are made only once somebody can hear them, so that a game without an
/// audio device never pays for them.
/// </summary>
/// <param name="make">Gives interleaved stereo at <see cref="Audio.SampleRate"/>; runs on a worker.</param>
[AssetSource(typeof(ScoreLibrary))]
public sealed class AudioClip(string name, int frames, Func<float[]> make)
{
    private volatile float[]? _samples;
    private Task? _making;

    public string Name => name;

    public int Frames => frames;

    /// <summary>In seconds.</summary>
    public float Length => (float)frames / Audio.SampleRate;

    internal float[]? Samples => _samples;

    /// <summary>Makes the samples, once. A clip that cannot be made is reported and plays as silence.</summary>
    public Task PrepareAsync() => _making ??= MakeAsync();

    private async Task MakeAsync()
    {
        try
        {
            await Wait.OnWorker(() => _samples = make());
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Exception(error);
            _samples = [];
        }
    }
}
