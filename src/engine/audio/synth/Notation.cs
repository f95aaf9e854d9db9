/*
 * Turns a line of score text into notes timed in steps, with pitches in hertz. Read is an
 * iterator, so a malformed word throws only when the enumeration reaches it.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Gloamtide.Engine;

/// <summary>A note whose start and length are counted in steps.</summary>
internal readonly record struct Note(float Start, float Steps, float Frequency);

/// <summary>Reads lines such as <c>A4:2 D5 . | D4+F4:3</c>: notes, lengths, rests, bar lines and chords.</summary>
internal static partial class Notation
{
    public static IEnumerable<Note> Read(string line, IReadOnlyDictionary<string, string> figures)
    {
        var start = 0f;
        // Figures are replaced once: a figure's name inside another figure is read as a pitch and
        // fails.
        foreach (var word in Words(line).SelectMany(word => Words(figures.GetValueOrDefault(word, word))))
        {
            var halves = word.Split(':');
            var steps = halves.Length > 1 ? float.Parse(halves[1], CultureInfo.InvariantCulture) : 1;
            foreach (var pitch in halves[0].Split('+').Where(pitch => pitch != "."))
                yield return new Note(start, steps, FrequencyOf(pitch));
            // Moves on once per word: "D4+F4:3" gives two notes at the same start, then adds 3,
            // and "." adds 1 without a note.
            start += steps;
        }
    }

    private static string[] Words(string line) => line.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries);

    private static float FrequencyOf(string pitch)
    {
        if (!Pitch().IsMatch(pitch))
            throw new FormatException($"'{pitch}' is neither a note nor a figure of the instrument.");
        var accidental = pitch[1] switch
        {
            '#' => 1,
            'b' => -1,
            _ => 0,
        };
        // A letter's place in the string is its semitones above C, and A is 9. So C5 gives 0 - 9 +
        // 12 = 3, about 523 Hz.
        var aboveA4 = "C D EF G A B".IndexOf(pitch[0]) + accidental - 9 + 12 * (pitch[^1] - '4');
        return 440 * MathF.Pow(2, aboveA4 / 12f);
    }

    [GeneratedRegex("^[A-G][#b]?[0-9]$")]
    private static partial Regex Pitch();
}
