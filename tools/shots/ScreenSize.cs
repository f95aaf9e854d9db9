using System.CommandLine.Parsing;
using System.Globalization;

namespace Gloamtide.Tools;

/// <summary>The pixels of the window that a screen is photographed in.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    public static readonly ScreenSize Design = new((int)SceneTree.DesignSize.X, (int)SceneTree.DesignSize.Y);

    /// <summary>Reads "1080x2340"; anything else is an error that names the form.</summary>
    public static ScreenSize Parse(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = text.Split('x');
        if (
            parts.Length == 2
            && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var height)
            && width > 0
            && height > 0
        )
            return new(width, height);
        result.AddError($"\"{text}\" is not a size such as 1080x2340.");
        return Design;
    }

    public override string ToString() => $"{Width}x{Height}";
}
