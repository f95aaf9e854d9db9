using PlayedNotes = System.Collections.Generic.Dictionary<(float Frequency, float Held), float[]>;

namespace Gloamtide.Engine;

/// <summary>Plays scores into samples, the same every time.</summary>
internal sealed class Synthesiser(IReadOnlyDictionary<string, Instrument> instruments)
{
    private const float LoopTailSeconds = 6;

    /// <param name="next">The samples of the loop that the score leads into, as its clip keeps them, if any.</param>
    public float[] Render(Score score, short[]? next)
    {
        // A loop's ringing is kept apart and folded back at the end, so that the longest piece is never held twice.
        var stereo = new float[2 * score.Frames];
        var ringing = new float[score.Loop ? 2 * Score.FramesIn(LoopTailSeconds) : 0];
        foreach (
            var part in score
                .Lines.SelectMany(line => line.Play.Split(' ').Select(name => (name, line)))
                .ToLookup(each => each.name, each => each.line)
        )
        {
            var instrument = instruments.GetValueOrDefault(part.Key)
                ?? throw new FormatException($"There is no instrument '{part.Key}'.");

            // A tune comes back to the same few notes, so each is played once and then copied.
            PlayedNotes played = [];
            foreach (var line in part)
                AddLine((stereo, ringing), line, instrument, score.Beat, played);
        }
        if (score.Reverb > 0)
            Reverb.AddTo(stereo, ringing, score.Reverb);

        Mastering.Wrap(stereo, ringing);
        Mastering.Level(stereo, score.Loudness);
        if (next is not null)
            Mastering.LeadInto(stereo, next);
        else if (!score.Loop)
            Mastering.FadeOut(stereo);
        return stereo;
    }

    private static void AddLine(
        (float[] Body, float[] Ringing) stereo,
        Score.Line line,
        Instrument instrument,
        float beat,
        PlayedNotes played
    )
    {
        var step = (line.Step ?? 1) * beat;
        var touch = new Random(line.Notes.Length);
        foreach (var note in Notation.Read(line.Notes, instrument.Figures))
        {
            var held = instrument.IsSustained ? note.Steps * step : 0;

            // No player strikes two notes quite alike.
            var gain = (line.Gain ?? 1) * float.Lerp(0.85f, 1, touch.NextSingle());
            var (left, right) = (gain * MathF.Sqrt(1 - line.Pan), gain * MathF.Sqrt(1 + line.Pan));
            var start = 2 * Score.FramesIn(line.At * beat + note.Start * step);

            // What rings on past the end of the piece is never heard, and need not be played.
            var room = stereo.Body.Length + stereo.Ringing.Length - start;
            var wanted = Math.Min(room, instrument.SamplesOf(held));
            if (!played.TryGetValue((note.Frequency, held), out var samples) || samples.Length < wanted)
                played[(note.Frequency, held)] = samples = instrument.Play(note.Frequency, held, wanted);
            for (var i = 0; i < samples.Length; i += 2)
            {
                var at = start + i;
                var (track, offset) =
                    at < stereo.Body.Length ? (stereo.Body, at) : (stereo.Ringing, at - stereo.Body.Length);
                if (offset >= track.Length)
                    break;
                track[offset] += samples[i] * left;
                track[offset + 1] += samples[i + 1] * right;
            }
        }
    }
}
