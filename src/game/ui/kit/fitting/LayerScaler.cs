namespace Gloamtide.UI;

/// <summary>Scales and sizes its node to cover its parent, for a layer that is drawn up at a size of its own.</summary>
public sealed class LayerScaler(Vector2 referenceSize) : Component
{
    public enum Fitting
    {
        /// <summary>The layer is never smaller than its reference size.</summary>
        Expand,

        /// <summary>The layer is never larger than its reference size.</summary>
        Shrink,
    }

    public Vector2 ReferenceSize { get; set; } = referenceSize;

    public Fitting Mode { get; set; }

    protected override void OnLateUpdate()
    {
        var room = Node.Parent!.Size;
        var fit = room / ReferenceSize;
        var scale = Mode == Fitting.Expand ? Math.Min(fit.X, fit.Y) : Math.Max(fit.X, fit.Y);
        if (scale > 0)
            (Node.Scale, Node.Size) = (new(scale), room / scale);
    }
}
