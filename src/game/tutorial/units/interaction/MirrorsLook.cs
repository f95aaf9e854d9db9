namespace Gloamtide.Tutorial;

/// <summary>
/// Keeps a highlighted copy looking as the node it stands for looks: what fades in or glows on the original, with
/// its window or by itself, does so on the copy. A copy is taken once, and its own components would otherwise show
/// it as it was built rather than as it is shown.
/// </summary>
internal sealed class MirrorsLook(Node reference) : Component
{
    protected override void OnLateUpdate()
    {
        if (reference.IsDestroyed)
            return;
        Node.Opacity = reference.OpacityInTree;
        MirrorGraphics(reference, Node);
        MirrorChildren(reference, Node);
    }

    // The two trees are alike where the copy was taken; where the original has changed shape since, it is left alone.
    private static void MirrorChildren(Node original, Node copy)
    {
        var count = Math.Min(original.Children.Count, copy.Children.Count);
        for (var i = 0; i < count; i++)
        {
            var (from, to) = (original.Children[i], copy.Children[i]);
            if (from.Name != to.Name)
                continue;
            to.Opacity = from.Opacity;
            MirrorGraphics(from, to);
            MirrorChildren(from, to);
        }
    }

    private static void MirrorGraphics(Node original, Node copy)
    {
        var count = Math.Min(original.Components.Count, copy.Components.Count);
        for (var i = 0; i < count; i++)
            if (
                original.Components[i] is Graphic from
                && copy.Components[i] is Graphic to
                && from.GetType() == to.GetType()
            )
                to.Color = from.Color;
    }
}
