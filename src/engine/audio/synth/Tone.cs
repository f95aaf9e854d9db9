namespace Gloamtide.Engine;

/// <summary>One layer of an instrument: sine partials or a band of noise, under an envelope. See docs/sound.md.</summary>
internal sealed class Tone
{
    private const float Step = 1f / Audio.SampleRate;
    private const float VibratoRate = 5.1f;

    // Pitch and level move slowly, so they are worked out once a block and not once a sample.
    private const int Block = 16;

    /// <summary>Each is a multiple of the note's frequency and a level.</summary>
    public float[][] Partials { get; init; } = [];

    /// <summary>The centre of a band of noise, as a multiple of the note's frequency; 0 for none.</summary>
    public float Noise { get; init; }

    public float Resonance { get; init; } = 1;
    public float Gain { get; init; } = 1;
    public float Attack { get; init; } = 0.004f;
    public float Decay { get; init; } = 0.2f;
    public float Sustain { get; init; }
    public float Release { get; init; } = 0.2f;
    public float Damping { get; init; }
    public float Bend { get; init; }
    public float BendTime { get; init; } = 0.03f;
    public float Vibrato { get; init; }
    public float Detune { get; init; }

    /// <summary>A struck tone rings out however short its note; a sustained one ends after its release.</summary>
    public float LengthOf(float held) => Sustain > 0 ? held + Release : Attack + 7 * Decay;

    public void AddTo(Span<float> stereo, float frequency, float held)
    {
        stereo = stereo[..Math.Min(stereo.Length, 2 * Score.FramesIn(LengthOf(held)))];
        for (var side = 0; side < 2; side++)
        {
            var tuned = frequency * MathF.Pow(2, (side - 0.5f) * Detune / 1200);
            foreach (var partial in Partials)
                AddPartial(stereo, side, tuned, held, partial[0], partial[1]);
            if (Noise > 0)
                AddNoise(stereo, side, tuned, held);
        }
    }

    private void AddPartial(Span<float> stereo, int side, float frequency, float held, float ratio, float gain)
    {
        var decay = Decay / (1 + Damping * Math.Max(0, ratio - 1));
        var (phasor, level) = (Complex.One, 0f);
        for (var start = side; start < stereo.Length; start += 2 * Block)
        {
            var time = (start / 2 + Block) * Step;
            var pitch = frequency * ratio * BendAt(time) * Step;
            var turn = Complex.FromPolarCoordinates(1, Math.Tau * pitch);

            // A partial above half the sample rate would fold back as a whistle.
            var slope = ((pitch < 0.45f ? gain * LevelAt(time, held, decay) : 0) - level) / Block;
            for (var i = start; i < Math.Min(stereo.Length, start + 2 * Block); i += 2)
            {
                stereo[i] += (float)phasor.Imaginary * (level += slope);
                phasor *= turn;
            }
            if (time > Attack && level < 1e-5f)
                return;
        }
    }

    private void AddNoise(Span<float> stereo, int side, float frequency, float held)
    {
        var random = new Random((int)frequency + side);
        var (first, second) = (new BandPass(), new BandPass());
        var level = 0f;
        for (var start = side; start < stereo.Length; start += 2 * Block)
        {
            var time = (start / 2 + Block) * Step;
            var centre = Math.Min(0.4f, frequency * Noise * BendAt(time) * Step);
            var tuning = MathF.Tan(MathF.PI * centre);

            // Narrow and low bands hold less of the noise; this keeps every band about as loud as a sine.
            var slope = (LevelAt(time, held, Decay) * MathF.Sqrt(Resonance / centre) - level) / Block;
            for (var i = start; i < Math.Min(stereo.Length, start + 2 * Block); i += 2)
            {
                var band = first.Filter(2 * random.NextSingle() - 1, tuning, Resonance);
                stereo[i] += second.Filter(band, tuning, Resonance) * (level += slope);
            }
        }
    }

    private float BendAt(float time)
    {
        var waver = Vibrato * Math.Min(1, 2 * time) * MathF.Sin(MathF.Tau * VibratoRate * time);
        return MathF.Pow(2, (Bend * MathF.Exp(-time / BendTime) + waver) / 12);
    }

    private float LevelAt(float time, float held, float decay)
    {
        var level =
            time < Attack
                ? Ease.InOutSine.At(time / Attack)
                : float.Lerp(Sustain, 1, MathF.Exp((Attack - time) / decay));
        return Gain * (Sustain > 0 ? level * (1 - Ease.InOutSine.At((time - held) / Release)) : level);
    }

    /// <summary>A state-variable filter, which stays stable while its centre sweeps.</summary>
    private struct BandPass
    {
        private float _band;
        private float _low;

        public float Filter(float input, float tuning, float resonance)
        {
            var band = (_band + tuning * (input - _low)) / (1 + tuning * (tuning + 1 / resonance));
            _band = 2 * band - _band;
            _low += 2 * tuning * band;
            return band / resonance;
        }
    }
}
