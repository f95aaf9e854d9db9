/*
 * Keeps a colour as four floats and converts it from hexadecimal text or numbers, and back to text
 * or Skia's bytes. Reading divides by the largest value of a digit group, so parsed channels lie
 * from 0 to 1. Arithmetic does not clamp, so a channel may leave that range until ToByte brings it
 * back on output.
 */
using System.Globalization;
using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>A colour with channels from 0 to 1, not premultiplied.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>A colour from its 0xRRGGBB number.</summary>
    public static Color Hex(uint rgb, float alpha = 1) =>
        new((byte)(rgb >> 16) / 255f, (byte)(rgb >> 8) / 255f, (byte)rgb / 255f, alpha);

    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour.");

    /// <summary>Reads RGB, RGBA, RRGGBB or RRGGBBAA in hexadecimal, with or without a leading '#'.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        var digits = text.StartsWith('#') ? text[1..] : text;
        // The length is checked without the '#', and eight digits at most always fit the uint.
        if (
            digits.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)
        )
            return false;

        var bits = digits.Length < 6 ? 4 : 8;
        var full = (1u << bits) - 1;
        // Appends an opaque alpha, so red sits at place 3 in every form: F80 becomes F80F.
        if (digits.Length is 3 or 6)
            value = value << bits | full;
        color = new(Channel(3), Channel(2), Channel(1), Channel(0));
        return true;

        // Dividing by 15 equals doubling the digit: 8 gives 8/15, the same as 88 gives with
        // 136/255.
        float Channel(int place) => (value >> place * bits & full) / (float)full;
    }

    /// <summary>The colour at <paramref name="t"/> of the way, which is not clamped.</summary>
    public static Color Lerp(Color from, Color to, float t) =>
        new(
            float.Lerp(from.R, to.R, t),
            float.Lerp(from.G, to.G, t),
            float.Lerp(from.B, to.B, t),
            float.Lerp(from.A, to.A, t)
        );

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>"RRGGBB", or "RRGGBBAA" with the alpha.</summary>
    public string ToHex(bool withAlpha = false) =>
        $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}" + (withAlpha ? $"{ToByte(A):X2}" : "");

    public SKColor ToSkia() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public override string ToString() => "#" + ToHex(withAlpha: A < 1);

    /// <summary>
    /// The cast truncates, so adding a half rounds to the nearest: 0.5 gives 128, and 1 stays 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
