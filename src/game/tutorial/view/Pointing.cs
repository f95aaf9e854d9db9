namespace Gloamtide.Tutorial;

/// <summary>
/// What the player reads beside what a lesson or a hint points at, which the hand and the lamplighter's word keep
/// clear of: its own words, its neighbours' words, the pictures and buttons of its window, and its row or card.
/// </summary>
internal static class Pointing
{
    /// <summary>A button is touched at its edge; a figure on the field, which is struck anywhere, in its middle.</summary>
    public static bool AtEdge(Node target) => target.Get<Control>() is not null;

    /// <summary>
    /// The words that a hand pointing at <paramref name="target"/> must leave readable above all: its own, and the
    /// lamplighter's beside it.
    /// </summary>
    public static List<Rect> OwnWords(Node target)
    {
        var original = Original(target);
        var own = new List<Rect>();
        foreach (var node in new[] { target, original }.Distinct())
            own.AddRange(Shown(node.FindAll<Label>(includeInactive: false)));
        foreach (var tip in SceneTree.Current.Root.FindAll<TutorialTip>(includeInactive: false))
            if (tip.Node.Children.FirstOrDefault() is { } card && card.OpacityInTree > 0.05f)
                own.Add(card.WorldRect);
        return own;
    }

    private static IEnumerable<Rect> Shown(IEnumerable<Label> labels) =>
        labels
            .Where(label => label.PlainText.Length > 0 && label.Node.OpacityInTree > 0.05f && !IsScrolledAway(label))
            .Select(TextOnScreen);

    private static Rect TextOnScreen(Label label) => label.TextRect.Transformed(label.Node.WorldMatrix);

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
                .Where(label => !IsScrolledAway(label))
                .Select(TextOnScreen),
        ];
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

    /// <summary>
    /// The other buttons about <paramref name="target"/>, in its window or on the open shore: a hand that lay on one
    /// would seem to point at it.
    /// </summary>
    public static List<Rect> Controls(Node target) =>
        InWindow(
            target,
            null,
            scope => scope.FindAll<Button>(includeInactive: false).Select(button => button.Node),
            onShore: true
        );

    private static List<Rect> InWindow(
        Node target,
        Node? except,
        Func<Node, IEnumerable<Node>> find,
        bool onShore = false
    )
    {
        var original = Original(target);
        var window = original.FindInParents<WindowControllerBase>()?.Node;
        if ((window ?? (onShore ? SceneTree.Current.Root : null)) is not { } scope)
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
