namespace Gloamtide.Tutorial;

/// <summary>
/// Covers one node with a veil of its own, which stops the pointer there and nowhere else: a lesson that veils the pages
/// leaves the battle open to the player's taps.
/// </summary>
public sealed class SpawnOverlay : TutorialUnit
{
    private ValueInput<Node> _parent = null!;
    private ValueInput<Color> _color = null!;
    private ValueOutput _overlay = null!;
    private ValueOutput _disposable = null!;

    protected override void OnDefine()
    {
        _parent = ValueInput<Node>("_parent");
        _color = ValueInput("_color", ShowOverlay.DefaultColor);
        _overlay = ValueOutput<Node>("_overlay");
        _disposable = ValueOutput<IDisposable>("_disposable");
    }

    protected override void Execute(Flow flow)
    {
        // It stops the pointer, and a press on it does nothing.
        var overlay = new Node("OverlayImage").Stretch().Solid().Attach(new Panel(flow.Get(_color)));
        overlay.SetParent(flow.Get(_parent));
        var disposable = new DisposeToken(this) { OnDispose = () => HighlightObject.DestroyIfAlive(overlay) };
        RegisterDisposable(flow.Owner, disposable);
        flow.Set(_overlay, overlay);
        flow.Set(_disposable, disposable);
    }
}
