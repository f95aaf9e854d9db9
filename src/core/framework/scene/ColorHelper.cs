namespace Gloamtide.Framework;

public static class ColorHelper
{
    /// <summary>Reads RGB, RGBA, RRGGBB or RRGGBBAA, with or without a leading '#'.</summary>
    public static Color FromHex(string hex)
    {
        var text = hex.StartsWith('#') ? hex : "#" + hex;
        return Color.TryParse(text, out var color)
            ? color
            : throw new InvalidOperationException($"Invalid color HEX {text}");
    }
}
