namespace Gloamtide.UI;

/// <summary>
/// On a screen that is taller than its node's <see cref="LayerScaler"/> expects, gives up some width for larger
/// controls. The main screen does without, since its rows need the whole width.
/// </summary>
public sealed class ShrinkControls : Component
{
    protected override void OnStart()
    {
        var scaler = Node.Require<LayerScaler>();
        var reference = scaler.ReferenceSize;
        var expected = reference.Y / reference.X;
        var actual = (float)Screen.Current.PixelHeight / Screen.Current.PixelWidth;
        scaler.Mode = expected < actual ? LayerScaler.Fitting.Shrink : LayerScaler.Fitting.Expand;
        if (expected < actual)
            scaler.ReferenceSize = reference with { Y = reference.Y * 2 * actual / (expected + actual) };
    }
}
