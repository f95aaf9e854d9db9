namespace Gloamtide.Tutorial;

/// <summary>
/// Where the hand and the lamplighter's word stand beside what a lesson or a hint points at, so that neither covers
/// it nor a neighbour: on a wide button the hand lies on the button's own end and points in from the side, on a small
/// one it reaches in a little way over the edge from outside, and the word keeps clear of the button's whole row or card.
/// </summary>
internal static class Pointing
{
    /// <summary>
    /// How far the fingertip, and the ring of light around it, reach into a button: a player taps where the ring
    /// glows, and a ring on the very edge would leave half of those taps beside the button.
    /// </summary>
    private const float Reach = 0.3f;

    private const float MostReach = 24;

    // The art's fingertip lies this far up and left of its centre, and the hand rests a little lower still.
    public static readonly Vector2 Fingertip = new(-22, -70);
    private const float Below = 175;
    private const float Above = 8;

    /// <summary>
    /// How far the art reaches from the fingertip when the hand points left: to the cuff on the right, and across
    /// the palm from the knuckles above to the thumb below.
    /// </summary>
    private const float Length = 134;
    private const float Knuckles = 69;
    private const float Thumb = 35;

    /// <summary>How far in from the button's end the cuff stops.</summary>
    private const float EndInset = 6;

    /// <summary>A button is touched at its edge; a figure on the field, which is struck anywhere, in its middle.</summary>
    public static bool AtEdge(Node target) => target.Get<Control>() is not null;

    /// <summary>Whether the hand reaches up from below; where there is no room below, it reaches down from above.</summary>
    public static bool FromBelow(Rect target) => target.Bottom - Depth(target) + Below <= SceneTree.Current.Root.Height;

    /// <summary>How far into a button of that size its edge is touched.</summary>
    private static float Depth(Rect button) => Math.Min(button.Height * Reach, MostReach);

    /// <summary>
    /// Whether the hand lies on the button itself, pointing left, with its cuff at the button's right end: so it
    /// covers nothing but its own target, for a button is wide enough for it and about as tall as it is across.
    /// </summary>
    public static bool FromSide(Node target)
    {
        if (!AtEdge(target))
            return false;
        // In the button's own space: the hand, set on it, grows and shrinks with it.
        var rect = target.Rect;
        return rect.Width >= Length + EndInset + 24 && rect.Height >= (Knuckles + Thumb) * 0.9f;
    }

    /// <summary>Where the fingertip lands, in the target's own space.</summary>
    public static Vector2 Touch(Node target)
    {
        if (!AtEdge(target))
            return target.Rect.Center;
        var rect = target.Rect;
        if (FromSide(target))
            return new(rect.Right - Length - EndInset, SideHeight(rect));
        return HandFromBelow(target)
            ? new(rect.Center.X, rect.Bottom - Depth(rect))
            : new(rect.Center.X, rect.Top + Depth(rect));
    }

    // Across the middle of a button; low on a card, whose name and words stand in its middle and whose foot is art.
    private static float SideHeight(Rect rect) =>
        rect.Height > 3 * (Knuckles + Thumb)
            ? rect.Bottom - Thumb - 2 * EndInset
            : rect.Center.Y + (Knuckles - Thumb) / 2;

    /// <summary>
    /// Whether the hand stands below its fingertip and points up, or above it and points down: from below where there
    /// is room, unless it would lie there on words that it leaves free from above.
    /// </summary>
    public static bool HandFromBelow(Node target)
    {
        if (!AtEdge(target))
            return target.WorldCenter.Y <= TutorialHand.LowerEdge;
        var rect = target.WorldRect;
        if (!FromBelow(rect) || FromSide(target))
            return FromBelow(rect);
        var (left, right) = (rect.Center.X - 40, rect.Center.X + 80);
        var below = new Rect(new(left, rect.Bottom), new(right - left, Below));
        var above = new Rect(new(left, rect.Top - Below), new(right - left, Below));
        var words = Words(target);
        return !words.Any(word => Overlaps(below, word)) || words.Any(word => Overlaps(above, word));
    }

    /// <summary>
    /// Where the words stand that the player may read beside <paramref name="target"/>: those on screen, or in its
    /// window if it has one, other than its own and the lesson's.
    /// </summary>
    public static List<Rect> Words(Node target, Node? except = null)
    {
        var original = Original(target);
        var scope = original.FindInParents<WindowControllerBase>()?.Node ?? SceneTree.Current.Root;
        return
        [
            .. scope
                .FindAll<Label>(includeInactive: false)
                .Where(label =>
                    label.PlainText.Length > 0
                    && label.Node.OpacityInTree > 0.05f
                    && !label.Node.IsWithin(original)
                    && !label.Node.IsWithin(target)
                    && (except is null || !label.Node.IsWithin(except))
                )
                .Select(label => label.TextRect.Transformed(label.Node.WorldMatrix)),
        ];
    }

    /// <summary>
    /// Where the pictures stand beside <paramref name="target"/> in its window, which shows them for their own sake:
    /// the cards of a choice, an item, a portrait. Frames as wide as the screen are the ground the rest stands on. On
    /// the open shore the pictures are the scenery and the figures that fight on, and none is counted.
    /// </summary>
    public static List<Rect> Pictures(Node target, Node? except = null) =>
        InWindow(target, except, scope =>
            scope
                .FindAll<Image>(includeInactive: false)
                .Where(image => !string.IsNullOrEmpty(image.Address))
                .Select(image => image.Node)
        );

    /// <summary>The other buttons in the window of <paramref name="target"/>: the other ways on from this step.</summary>
    public static List<Rect> Buttons(Node target, Node? except = null) =>
        InWindow(target, except, scope => scope.FindAll<Button>(includeInactive: false).Select(button => button.Node));

    private static List<Rect> InWindow(Node target, Node? except, Func<Node, IEnumerable<Node>> find)
    {
        var original = Original(target);
        if (original.FindInParents<WindowControllerBase>()?.Node is not { } scope)
            return [];
        var widest = SceneTree.DesignSize.X * 0.9f;
        return
        [
            .. find(scope)
                .Where(node =>
                    node.OpacityInTree > 0.05f
                    && !node.IsWithin(original)
                    && !node.IsWithin(target)
                    && !original.IsWithin(node)
                    && (except is null || !node.IsWithin(except))
                )
                .Select(node => node.WorldRect)
                .Where(rect => rect.Width < widest && rect.Width > 0 && rect.Height > 0),
        ];
    }

    public static bool Overlaps(Rect a, Rect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    /// <summary>How the hand is turned: pointing up, down, or left from the side.</summary>
    public static float HandRotation(Node target) =>
        FromSide(target) ? -90
        : HandFromBelow(target) ? 0
        : 180;

    /// <summary>The rows of the screen that the hand takes up, pointing at <paramref name="target"/>.</summary>
    public static (float Top, float Bottom) HandSpan(Node target)
    {
        var tip = target.ToWorld(Touch(target)).Y;
        if (FromSide(target))
        {
            var scale = target.WorldRect.Height / Math.Max(target.Rect.Height, 1);
            return (tip - Knuckles * scale, tip + Thumb * scale);
        }
        return HandFromBelow(target) ? (tip - Above, tip + Below) : (tip - Below, tip + Above);
    }

    /// <summary>
    /// The target with the row or card around it, which the word must leave readable: the nearest enclosing box that
    /// is drawn with a background and is no taller than a card. For a copy over the veil, the box of its original.
    /// </summary>
    public static Rect Block(Node target)
    {
        var start = Original(target);
        var rect = start.WorldRect;
        var tallest = SceneTree.Current.Root.Height * 0.45f;
        for (var node = start.Parent; node is not null && node.Get<WindowControllerBase>() is null; node = node.Parent)
        {
            var box = node.WorldRect;
            if (box.Height > tallest || box.Width > SceneTree.DesignSize.X)
                break;
            if (node.Components.Any(component => component is Panel))
                return Union(rect, box);
        }
        return rect;
    }

    private static Node Original(Node target)
    {
        for (var node = target; node is not null; node = node.Parent)
            if (node.Get<FollowsReference>()?.Reference is { IsDestroyed: false } reference)
                return reference;
        return target;
    }

    private static Rect Union(Rect a, Rect b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        return new(min, Vector2.Max(a.Max, b.Max) - min);
    }
}
