namespace Gloamtide.Engine;

/// <summary>Tones that sound together on every note.</summary>
internal sealed class Instrument
{
    public required Tone[] Tones { get; init; }

    /// <summary>Runs of notes that a score can call by name, such as how this instrument plays the chord "Dm".</summary>
    public Dictionary<string, string> Figures { get; init; } = [];

    /// <summary>Whether the length of a note changes its sound.</summary>
    public bool IsSustained => Tones.Any(tone => tone.Sustain > 0);

    /// <summary>Interleaved stereo samples in the whole of a note, until the last of its tones has died away.</summary>
    public int SamplesOf(float held) => 2 * Score.FramesIn(Tones.Max(tone => tone.LengthOf(held)));

    /// <summary>The first <paramref name="samples"/> of a note, or fewer if it ends sooner.</summary>
    public float[] Play(float frequency, float held, int samples)
    {
        var stereo = new float[Math.Clamp(samples, 0, SamplesOf(held))];
        foreach (var tone in Tones)
            tone.AddTo(stereo, frequency, held);
        return stereo;
    }
}
