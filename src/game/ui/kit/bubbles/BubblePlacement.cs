namespace Gloamtide.UI;

/// <summary>Places a bubble over a point and keeps it on the screen.</summary>
public static class BubblePlacement
{
    private static readonly Insets EdgePadding = new(60, 30);

    public static void PointAt(Node bubble, Vector2 point)
    {
        bubble.RebuildLayout();
        bubble.WorldPosition = point;

        // Measured at full size, since the bubble is about to grow from nothing.
        var scale = bubble.Scale;
        bubble.Scale = Vector2.One;
        var (rect, limits) = (bubble.WorldRect, Screen.Current.Bounds.Inset(EdgePadding));
        bubble.WorldPosition += new Vector2(
            rect.Left < limits.Left ? limits.Left - rect.Left : Math.Min(0, limits.Right - rect.Right),
            rect.Bottom > limits.Bottom ? limits.Bottom - rect.Bottom : Math.Max(0, limits.Top - rect.Top)
        );
        bubble.Find<Balloon>()?.AimAt(point);
        bubble.Scale = scale;
    }
}
