using System.Text.RegularExpressions;

namespace Gloamtide.Tools;

/// <summary>Finds what a player would see is wrong with the screen that is up.</summary>
public static partial class ScreenFaults
{
    /// <summary>One line for each visible label that is cut off, spills over or shows a raw key, and each missing picture.</summary>
    public static List<string> Find()
    {
        var stage = SceneTree.Current.Root;
        stage.RebuildLayout();
        return
        [
            .. stage
                .FindAll<Graphic>(includeInactive: false)
                .Where(graphic => graphic.IsActiveAndEnabled && graphic.Opacity * graphic.Node.OpacityInTree > 0)
                .Select(graphic => FaultOf(graphic) is { } fault ? $"{graphic.Node.Path}: {fault}" : null)
                .OfType<string>(),
        ];
    }

    /// <summary>Saves the screen, and then fails if it has a fault: the picture is what one needs to mend it.</summary>
    public static void SaveAndCheck(string path)
    {
        Screen.Current.SavePng(path);
        if (Find() is [_, ..] faults)
            throw new InvalidOperationException(string.Join(Environment.NewLine, faults));
    }

    private static string? FaultOf(Graphic graphic) =>
        graphic switch
        {
            Image { IsMissing: true } image => $"there is no picture \"{image.Address}\"",
            Label { Fit: TextFit.Truncated } label => $"\"{label.PlainText}\" is cut off",
            Label { Fit: TextFit.Overflows } label => $"\"{label.PlainText}\" overflows its box",
            Label { HasMissingGlyphs: true } label => $"\"{label.PlainText}\" has a character that the font lacks",
            Label label when RawKey().IsMatch(label.PlainText) =>
                $"\"{label.PlainText}\" shows a raw key or placeholder",
            _ => null,
        };

    [GeneratedRegex(@"\b[a-z][a-z0-9]*(_[a-z0-9]+)+\b|\{\w+\}")]
    private static partial Regex RawKey();
}
