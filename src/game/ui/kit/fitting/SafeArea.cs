namespace Gloamtide.UI;

[Flags]
public enum SafeAreaMode
{
    None = 0,
    TrimBot = 1,
    TrimTop = 2,
    All = -1,
}

/// <summary>Keeps a node that fills the stage out of the screen's <see cref="Screen.UnsafeBands"/>.</summary>
public sealed class SafeArea(SafeAreaMode mode = SafeAreaMode.All) : Component
{
    /// <summary>How far an untrimmed node reaches past the top and right edges, so that rounding leaves no seam.</summary>
    private const float Bleed = 1;

    private (SafeAreaMode Mode, float Top, float Bottom)? _fitted;

    public SafeAreaMode Mode { get; set; } = mode;

    protected override void OnCreated() => Fit();

    protected override void OnUpdate() => Fit();

    private void Fit()
    {
        var screen = Screen.Current;
        var top = screen.UnsafeBands.Top / screen.PixelsPerUnit;
        var bottom = screen.UnsafeBands.Bottom / screen.PixelsPerUnit;
        if (_fitted == (Mode, top, bottom))
            return;
        _fitted = (Mode, top, bottom);

        var (min, max) = (Node.OffsetMin, Node.OffsetMax);
        (min.X, max.Y) = Mode.HasFlag(SafeAreaMode.TrimBot) ? (min.X, -bottom) : (0, 0);
        (min.Y, max.X) = Mode.HasFlag(SafeAreaMode.TrimTop) ? (top, max.X) : (-Bleed, Bleed);
        Node.SetOffsets(min, max);
    }
}
