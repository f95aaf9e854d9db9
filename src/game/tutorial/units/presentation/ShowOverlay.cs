namespace Gloamtide.Tutorial;

/// <summary>Dims the screen behind the tutorial with the view's one veil, which it shares with other units.</summary>
public sealed class ShowOverlay : TutorialUnit
{
    /// <summary>Black at 65 %, unless a graph gives its own: the screen stays readable behind it.</summary>
    internal static readonly Color DefaultColor = new(0, 0, 0, 0.65f);

    private ValueInput<Color> _color = null!;
    private ValueOutput _disposable = null!;
    private ValueOutput _overlay = null!;

    protected override void OnDefine()
    {
        _color = ValueInput("_color", DefaultColor);
        _disposable = ValueOutput<IDisposable>("_disposable");
        _overlay = ValueOutput<Panel>("_overlay");
    }

    protected override void Execute(Flow flow)
    {
        var view = GetTutorialView(flow)
            ?? throw new InvalidOperationException($"The graph object '{flow.Owner.Name}' has no tutorial view.");
        var (image, token) = view.ShowOverlay(this);
        image.Color = flow.Get(_color);
        var disposable = new DisposeToken { OnDispose = token.Dispose };
        RegisterDisposable(flow.Owner, disposable);
        flow.Set(_disposable, disposable);
        flow.Set(_overlay, image);
    }
}
