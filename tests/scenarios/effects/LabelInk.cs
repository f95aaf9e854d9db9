namespace Gloamtide.Tests;

/// <summary>Where a label's letters stand on the screen, and how much of two labels lies one over the other.</summary>
internal static class LabelInk
{
    /// <summary>Brightness as the player sees it, the node's and the label's together.</summary>
    public static float Alpha(NumberLabel label) => label.Node.Opacity * label.Opacity;

    public static Rect Box(NumberLabel label)
    {
        var world = label.Node.WorldMatrix;
        var size = label.InkSize * new Vector2(Math.Abs(world.M11), Math.Abs(world.M22));
        return new(label.Node.WorldPosition - size / 2, size);
    }

    public static float Overlap(Rect a, Rect b) =>
        Math.Max(0, Math.Min(a.Right, b.Right) - Math.Max(a.Left, b.Left))
        * Math.Max(0, Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Top, b.Top));
}
