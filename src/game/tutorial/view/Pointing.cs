namespace Gloamtide.Tutorial;

/// <summary>
/// Where the hand and the lamplighter's word stand beside what a lesson or a hint points at, so that neither covers
/// it: the hand touches a button's edge from outside, and the word keeps clear of the button's whole row or card.
/// </summary>
internal static class Pointing
{
    /// <summary>How far the fingertip reaches into a button.</summary>
    public const float Inset = 2;

    // The art's fingertip lies this far up and left of its centre, and the hand rests a little lower still.
    public static readonly Vector2 Fingertip = new(-22, -70);
    private const float Below = 175;
    private const float Above = 8;

    /// <summary>A button is touched at its edge; a figure on the field, which is struck anywhere, in its middle.</summary>
    public static bool AtEdge(Node target) => target.Get<Control>() is not null;

    /// <summary>Whether the hand reaches up from below; where there is no room below, it reaches down from above.</summary>
    public static bool FromBelow(Rect target) => target.Bottom - Inset + Below <= SceneTree.Current.Root.Height;

    /// <summary>Where the fingertip lands, in the target's own space.</summary>
    public static Vector2 Touch(Node target)
    {
        if (!AtEdge(target))
            return target.Rect.Center;
        var rect = target.Rect;
        return FromBelow(target.WorldRect)
            ? new(rect.Center.X, rect.Bottom - Inset)
            : new(rect.Center.X, rect.Top + Inset);
    }

    /// <summary>Whether the hand stands below its fingertip and points up, or above it and points down.</summary>
    public static bool HandFromBelow(Node target) =>
        AtEdge(target) ? FromBelow(target.WorldRect) : target.WorldCenter.Y <= TutorialHand.LowerEdge;

    /// <summary>The rows of the screen that the hand takes up, pointing at <paramref name="target"/>.</summary>
    public static (float Top, float Bottom) HandSpan(Node target)
    {
        var tip = target.ToWorld(Touch(target)).Y;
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
