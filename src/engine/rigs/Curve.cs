/*
 * Turns the text of a clip's curve into an object that gives a channel's value at a given time.
 * Parse picks between a sine wave around the rest value and a list of timed keys, whose values
 * replace the rest value. Malformed text raises a FormatException during parsing, so At only meets
 * keys in time order.
 */
using System.Globalization;

namespace Gloamtide.Engine;

/// <summary>What a clip can change about a bone. A pose holds one number for each, in this order.</summary>
internal enum Channel
{
    X,
    Y,
    Rot,
    Sx,
    Sy,
    Alpha,
    Flash,
    Reach,
}

/// <summary>The value of one channel over the length of a clip; docs/rigs.md gives the notation.</summary>
internal abstract class Curve
{
    public abstract float At(float time, float rest);

    public static Curve Parse(string text, float clipLength)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A wave's frequency is written in cycles per clip, 1 if left out: "wave 10 2 0.25" in a
        // clip of length 4 gets frequency 0.5 and starts at rest + 10.
        return words switch
        {
            ["wave", var amplitude, .. { Length: <= 2 } more] => new Wave(
                Number(amplitude),
                (more.Length > 0 ? Number(more[0]) : 1) / clipLength,
                more.Length > 1 ? Number(more[1]) : 0
            ),
            [var value] when !value.Contains(':') => new Keys([new Key(0, Number(value), null)]),
            [_, ..] => new Keys([.. words.Select(ParseKey)]),
            _ => throw new FormatException("A curve needs at least one key."),
        };
    }

    public static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private static Key ParseKey(string word) =>
        word.Split(':') switch
        {
            [var time, var value] => new Key(Number(time), Number(value), Ease.InOutSine),
            [var time, var value, var ease] => new Key(Number(time), Number(value), ParseEase(ease)),
            _ => throw new FormatException($"'{word}' is not time:value or time:value:ease."),
        };

    private static Ease? ParseEase(string name) =>
        name switch
        {
            "smooth" => Ease.InOutSine,
            "linear" => Ease.Linear,
            "in" => Ease.InQuad,
            "out" => Ease.OutCubic,
            "back" => Ease.OutBack,
            "step" => null,
            _ => throw new FormatException($"'{name}' is not an ease."),
        };

    /// <summary>A key without an ease is jumped to.</summary>
    private readonly record struct Key(float Time, float Value, Ease? Ease);

    private sealed class Wave(float amplitude, float frequency, float phase) : Curve
    {
        public override float At(float time, float rest) =>
            rest + amplitude * MathF.Sin(MathF.Tau * (time * frequency + phase));
    }

    private sealed class Keys : Curve
    {
        private readonly Key[] _keys;

        /// <summary>
        /// Equal times pass: the later key wins from that moment, which makes a jump.
        /// </summary>
        public Keys(Key[] keys) =>
            _keys = keys.Zip(keys.Skip(1)).All(pair => pair.First.Time <= pair.Second.Time)
                ? keys
                : throw new FormatException("Keys must be in time order.");

        public override float At(float time, float rest)
        {
            var next = 0;
            while (next < _keys.Length && _keys[next].Time <= time)
                next++;
            // Before the first key and from the last one on, the end value holds.
            if (next == 0 || next == _keys.Length)
                return _keys[Math.Max(0, next - 1)].Value;

            var (from, to) = (_keys[next - 1], _keys[next]);
            // The ease of the key ahead shapes the stretch: "0:0 1:10:linear" gives 2.5 at 0.25.
            // Without one the share is 0, so the old value holds until that key's time. As
            // from.Time <= time < to.Time, the divisor is above zero.
            return float.Lerp(from.Value, to.Value, to.Ease?.At((time - from.Time) / (to.Time - from.Time)) ?? 0);
        }
    }
}
