namespace Gloamtide.Engine;

/// <summary>
/// Plays the player on a headless host. Gestures are given in world space, go through the real hit testing, and step
/// the frames that they take.
/// </summary>
public static class Gestures
{
    /// <summary>Clicks where the node's centre is, whatever lies there.</summary>
    public static void Click(this HeadlessHost host, Node node) => host.Click(CenterOf(node));

    public static void Click(this HeadlessHost host, Component component) => host.Click(component.Node);

    public static void Click(this HeadlessHost host, Vector2 point)
    {
        host.Press(point);
        host.Release(point);
    }

    public static void Press(this HeadlessHost host, Node node) => host.Press(CenterOf(node));

    public static void Press(this HeadlessHost host, Vector2 point, int id = Input.Mouse)
    {
        SceneTree.Current.Root.RebuildLayout();
        Input.Current.PointerDown(id, Screen.Current.ToPixels(point));
        host.Step();
    }

    public static void Move(this HeadlessHost host, Vector2 point, int id = Input.Mouse)
    {
        Input.Current.PointerMove(id, Screen.Current.ToPixels(point));
        host.Step();
    }

    public static void Release(this HeadlessHost host, Node node) => host.Release(CenterOf(node));

    public static void Release(this HeadlessHost host, Vector2 point, int id = Input.Mouse)
    {
        Input.Current.PointerUp(id, Screen.Current.ToPixels(point));
        host.Step();
    }

    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int frames = 10)
    {
        host.Press(from);
        for (var frame = 1; frame <= frames; frame++)
            host.Move(Vector2.Lerp(from, to, frame / (float)frames));
        host.Release(to);
    }

    public static void Wheel(this HeadlessHost host, Node over, float notches)
    {
        Input.Current.Wheel(Screen.Current.ToPixels(CenterOf(over)), notches);
        host.Step();
    }

    /// <summary>Whether a click at the node's centre would land on it or on one of its descendants.</summary>
    public static bool CanBeClicked(this Node node) =>
        node.IsActiveInTree && Input.Current.HitTest(CenterOf(node)) is { } hit && hit.IsWithin(node);

    private static Vector2 CenterOf(Node node)
    {
        node.RebuildLayout();
        return node.WorldCenter;
    }
}
