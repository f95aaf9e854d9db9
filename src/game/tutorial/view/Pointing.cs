namespace Gloamtide.Tutorial;

/// <summary>
/// What the player reads beside what a lesson or a hint points at, which the hand and the lamplighter's word keep
/// clear of: its own words, its neighbours' words, the pictures and buttons of its window, and its row or card. A hand
/// and a word look again in frame after frame while they settle, so each finding fills a list that its caller keeps,
/// and walks the tree without an iterator, a closure or a string.
/// </summary>
internal static class Pointing
{
    // The tree is walked on the main thread only, one walk at a time.
    private static readonly Stack<Node> Pending = new();
    private static readonly List<Label> FoundLabels = [];
    private static readonly List<Image> FoundImages = [];
    private static readonly List<Button> FoundButtons = [];
    private static readonly List<TutorialTip> FoundTips = [];

    /// <summary>A button is touched at its edge; a figure on the field, which is struck anywhere, in its middle.</summary>
    public static bool AtEdge(Node target) => target.Get<Control>() is not null;

    /// <summary>
    /// The words that a hand pointing at <paramref name="target"/> must leave readable above all: its own, and the
    /// lamplighter's beside it.
    /// </summary>
    public static List<Rect> OwnWords(Node target, List<Rect> into)
    {
        into.Clear();
        var original = Original(target);
        AddShown(target, into);
        if (original != target)
            AddShown(original, into);
        Collect(SceneTree.Current.Root, FoundTips);
        foreach (var tip in FoundTips)
            if (tip.Node.Children is [var card, ..] && card.OpacityInTree > 0.05f)
                into.Add(card.WorldRect);
        FoundTips.Clear();
        return into;
    }

    private static void AddShown(Node node, List<Rect> into)
    {
        Collect(node, FoundLabels);
        foreach (var label in FoundLabels)
            if (label.HasText && label.Node.OpacityInTree > 0.05f && !IsScrolledAway(label))
                into.Add(TextOnScreen(label));
        FoundLabels.Clear();
    }

    private static Rect TextOnScreen(Label label) => label.TextRect.Transformed(label.Node.WorldMatrix);

    /// <summary>
    /// Where the words stand that the player may read beside <paramref name="target"/>: those on screen, or in its
    /// window if it has one, other than its own and the lesson's.
    /// </summary>
    public static List<Rect> Words(Node target, List<Rect> into, Node? except = null)
    {
        into.Clear();
        var original = Original(target);
        var scope = original.FindInParents<WindowControllerBase>()?.Node ?? SceneTree.Current.Root;
        Collect(scope, FoundLabels);
        foreach (var label in FoundLabels)
            if (
                label.HasText
                && label.Node.OpacityInTree > 0.05f
                && !label.Node.IsWithin(original)
                && !label.Node.IsWithin(target)
                && (except is null || !label.Node.IsWithin(except))
                && !IsScrolledAway(label)
            )
                into.Add(TextOnScreen(label));
        FoundLabels.Clear();
        return into;
    }

    /// <summary>Whether words lie outside a list that they belong to, scrolled out of sight.</summary>
    private static bool IsScrolledAway(Label label)
    {
        var at = TextOnScreen(label);
        for (var node = label.Node.Parent; node is not null; node = node.Parent)
            if (node.ClipsChildren && !Overlaps(at, node.WorldRect))
                return true;
        return false;
    }

    /// <summary>
    /// Where the pictures stand beside <paramref name="target"/> in its window, which shows them for their own sake:
    /// the cards of a choice, an item, a portrait. Frames as wide as the screen are the ground the rest stands on. On
    /// the open shore the pictures are the scenery and the figures that fight on, and none is counted.
    /// </summary>
    public static List<Rect> Pictures(Node target, List<Rect> into, Node? except = null)
    {
        into.Clear();
        var original = Original(target);
        if (original.FindInParents<WindowControllerBase>()?.Node is not { } window)
            return into;
        Collect(window, FoundImages);
        foreach (var image in FoundImages)
            if (!string.IsNullOrEmpty(image.Address))
                AddAbout(image.Node, target, original, except, into);
        FoundImages.Clear();
        return into;
    }

    /// <summary>
    /// The other buttons in the window of <paramref name="target"/>: the other ways on from this step; and with
    /// <paramref name="onShore"/>, those about a target on the open shore too.
    /// </summary>
    public static List<Rect> Buttons(Node target, List<Rect> into, Node? except = null, bool onShore = false) =>
        AddButtons(target, into, except, onShore);

    /// <summary>
    /// The other buttons about <paramref name="target"/>, in its window or on the open shore: a hand that lay on one
    /// would seem to point at it.
    /// </summary>
    public static List<Rect> Controls(Node target, List<Rect> into) => AddButtons(target, into, null, onShore: true);

    private static List<Rect> AddButtons(Node target, List<Rect> into, Node? except, bool onShore)
    {
        into.Clear();
        var original = Original(target);
        var window = original.FindInParents<WindowControllerBase>()?.Node;
        if ((window ?? (onShore ? SceneTree.Current.Root : null)) is not { } scope)
            return into;
        Collect(scope, FoundButtons);
        foreach (var button in FoundButtons)
            AddAbout(button.Node, target, original, except, into);
        FoundButtons.Clear();
        return into;
    }

    // A piece of the window about the target, shown, and neither the target nor the ground that it stands on.
    private static void AddAbout(Node node, Node target, Node original, Node? except, List<Rect> into)
    {
        if (
            node.OpacityInTree <= 0.05f
            || node.IsWithin(original)
            || node.IsWithin(target)
            || original.IsWithin(node)
            || (except is not null && node.IsWithin(except))
        )
            return;
        var rect = node.WorldRect;
        if (rect.Width < SceneTree.DesignSize.X * 0.9f && rect.Width > 0 && rect.Height > 0)
            into.Add(rect);
    }

    public static bool Overlaps(Rect a, Rect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    /// <summary>Whether <paramref name="place"/> lies on any of <paramref name="rects"/>.</summary>
    public static bool OverlapsAny(Rect place, List<Rect> rects)
    {
        foreach (var rect in rects)
            if (Overlaps(place, rect))
                return true;
        return false;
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
            if (node.Get<Panel>() is not null)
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

    // Every T on the active nodes from root down, depth first, as Node.FindAll finds them, into a list of its own.
    private static void Collect<T>(Node root, List<T> into)
        where T : class
    {
        Pending.Clear();
        Pending.Push(root);
        while (Pending.TryPop(out var node))
        {
            if (!node.Active)
                continue;
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T found)
                    into.Add(found);
            var children = node.Children;
            for (var i = children.Count - 1; i >= 0; i--)
                Pending.Push(children[i]);
        }
    }

    private static Rect Union(Rect a, Rect b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        return new(min, Vector2.Max(a.Max, b.Max) - min);
    }
}
