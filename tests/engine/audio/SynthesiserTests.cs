/*
 * Renders short scores with a one-partial instrument and judges the samples themselves: pitch by
 * counting cycles, seams by the jump between neighbours. Playing builds the usual score, one line
 * of notes at steps of 0.25 in a length of 1. Samples come interleaved in stereo, so the tests
 * keep the left of each pair before comparing neighbours.
 */
namespace Gloamtide.Tests;

public sealed class SynthesiserTests
{
    private static readonly Synthesiser Synthesiser = new(
        new Dictionary<string, Instrument>
        {
            ["sine"] = new()
            {
                Tones =
                [
                    new()
                    {
                        Partials =
                        [
                            [1, 1],
                        ],
                        Decay = 0.5f,
                    },
                ],
                Figures = { ["tuning"] = "A4:2" },
            },
        }
    );

    [Theory]
    [InlineData("tuning", 440)]
    [InlineData("Bb2", 117)]
    [InlineData("F#5", 740)]
    public void A_note_sounds_at_its_pitch(string notes, int hertz)
    {
        var left = Synthesiser.Render(Playing(notes), null).Chunk(2).Select(frame => frame[0]).ToArray();

        // Each cycle rises through zero once, so over a score one second long the count of rises
        // is the pitch in hertz.
        Assert.InRange(left.Zip(left.Skip(1)).Count(pair => pair is (< 0, >= 0)), hertz - 1, hertz + 1);
    }

    [Fact]
    public void Neither_the_way_into_a_loop_nor_the_way_round_it_clicks()
    {
        var loop = Synthesiser.Render(Playing("D3 . . F3", loop: true), null);
        var intro = Synthesiser.Render(Playing("C3"), Pcm.From(loop));

        // Holds both seams: from the intro into the loop, and from the loop's end to its start.
        var heard = intro.Concat(loop).Concat(loop).Chunk(2).Select(frame => frame[0]).ToArray();

        // A loop starting at silence would make the next check too easy.
        Assert.NotEqual(0, loop[0], 0.01f);
        Assert.InRange(heard.Zip(heard.Skip(1), (a, b) => Math.Abs(a - b)).Max(), 0, 0.01f);
    }

    [Fact]
    public void A_note_heard_first_at_the_end_still_rings_whole_where_it_comes_earlier()
    {
        static Score Lines(params Score.Line[] lines) =>
            new()
            {
                Length = 1,
                Loudness = -20,
                Lines = lines,
            };
        // The note at 0.9 has only 0.1 left to ring; reused for the one at 0, that shortened sound
        // would break off early.
        var (late, early) = (new Score.Line("sine", "A4", At: 0.9f), new Score.Line("sine", "A4", At: 0));

        var lateFirst = Synthesiser.Render(Lines(late, early), null);
        var earlyFirst = Synthesiser.Render(Lines(early, late), null);

        Assert.Equal(earlyFirst, lateFirst, (a, b) => Math.Abs(a - b) < 1e-6f);
    }

    [Fact]
    public void A_misspelt_note_is_named() =>
        Assert.Contains("H4", Assert.Throws<FormatException>(() => Synthesiser.Render(Playing("A4 H4"), null)).Message);

    private static Score Playing(string notes, bool loop = false) =>
        new()
        {
            Length = 1,
            Loudness = -20,
            Loop = loop,
            Reverb = loop ? 0.3f : 0,
            Lines = [new("sine", notes, Step: 0.25f)],
        };
}
