namespace Gloamtide.UI;

/// <summary>Ends a window's background a margin below its content, which must hang from the background's top.</summary>
public sealed class WindowAutoSize(Node windowBg, Node stretchObject, float paddingBottom = 66) : Component
{
    public void ResizeWindow()
    {
        windowBg.RebuildLayout();

        // Measured at full size, since a window may be in the middle of popping up.
        var scales = (windowBg.Scale, stretchObject.Scale);
        windowBg.Scale = stretchObject.Scale = Vector2.One;
        var headroom = TopOf(stretchObject) - TopOf(windowBg);
        (windowBg.Scale, stretchObject.Scale) = scales;

        windowBg.Height = headroom + stretchObject.Height + paddingBottom;
    }

    private float TopOf(Node node) => windowBg.Parent!.ToLocal(node.ToWorld(node.Rect.PointAt(Align.TopLeft))).Y;
}
