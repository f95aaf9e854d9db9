using SkiaSharp;

namespace Gloamtide.Engine;

/// <summary>Draws a tree's graphics back to front.</summary>
internal sealed class TreePainter
{
    private const float Invisible = 1 / 255f;

    private readonly LayerOrder _order = new();

    /// <summary>What the panels that reach the sides laid over them in the last drawing, one over the other.</summary>
    public Color SidesVeil { get; private set; }

    private bool _onGraphicsCard;

    public void Draw(SKCanvas canvas, Node root, Matrix3x2 worldToPixels, bool onGraphicsCard)
    {
        _onGraphicsCard = onGraphicsCard;
        SidesVeil = Color.Clear;
        foreach (var layer in _order.Of(root))
        {
            var parentToPixels = (layer.Parent?.WorldMatrix ?? Matrix3x2.Identity) * worldToPixels;
            Draw(canvas, layer, parentToPixels, layer.Parent?.OpacityInTree ?? 1, worldToPixels.M11);
        }
    }

    private void Draw(SKCanvas canvas, Node node, in Matrix3x2 parentToPixels, float opacity, float scale)
    {
        opacity *= node.Opacity;
        if (opacity < Invisible || node.Scale.X == 0 || node.Scale.Y == 0)
            return;

        var toPixels = node.LocalMatrix * parentToPixels;
        for (var i = 0; i < node.Components.Count; i++)
            if (node.Components[i] is Graphic { IsActiveAndEnabled: true, Opacity: >= Invisible } graphic)
                Draw(
                    canvas,
                    graphic,
                    new(graphic.Color.WithAlpha(graphic.Opacity * opacity), toPixels, scale)
                    {
                        OnGraphicsCard = _onGraphicsCard,
                    }
                );

        if (node.ClipsChildren)
        {
            canvas.Save();
            canvas.SetMatrix(toPixels);
            canvas.ClipRect(node.Rect.ToSkia());
        }
        for (var i = 0; i < node.Children.Count; i++)
            if (node.Children[i] is { Active: true, Layer: null } child)
                Draw(canvas, child, toPixels, opacity, scale);
        if (node.ClipsChildren)
            canvas.Restore();
    }

    private void Draw(SKCanvas canvas, Graphic graphic, in DrawState state)
    {
        if (graphic is Panel { ReachesSides: true } veil)
            SidesVeil = Over(SidesVeil, veil.Top * state.Tint);

        var saved = canvas.SaveCount;
        canvas.SetMatrix(state.ToPixels);
        try
        {
            graphic.Draw(canvas, state);
        }
        catch (Exception error)
        {
            canvas.RestoreToCount(saved);
            Log.Uncaught(error);
        }
    }

    private static Color Over(Color below, Color above)
    {
        var alpha = above.A + below.A * (1 - above.A);
        if (alpha <= 0)
            return Color.Clear;
        return new(
            (above.R * above.A + below.R * below.A * (1 - above.A)) / alpha,
            (above.G * above.A + below.G * below.A * (1 - above.A)) / alpha,
            (above.B * above.A + below.B * below.A * (1 - above.A)) / alpha,
            alpha
        );
    }
}
