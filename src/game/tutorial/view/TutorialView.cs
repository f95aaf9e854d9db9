namespace Gloamtide.Tutorial;

public interface ITutorialView
{
    /// <summary>What the tutorial puts on screen goes under this node, over every window.</summary>
    Node Root { get; }

    /// <summary>Dims the screen until every holder has disposed its token.</summary>
    (Panel Overlay, IDisposable Token) ShowOverlay<T>(T locker)
        where T : notnull;
}

/// <summary>The layer of the tutorial: the parent of all that its graphs show, with one dimming veil that they share.</summary>
public sealed class TutorialView(Panel overlayImage) : Component, ITutorialView
{
    private readonly Panel _overlayImage = overlayImage;
    private readonly Locker<object> _locker = new();

    public Node Root => Node;

    public static Node Build() =>
        new Node("Tutorial")
            .Stretch()
            .OnLayer(Layers.Tutorial)
            .With(
                new Node("Overlay")
                    .Stretch()
                    .Solid()
                    .Hidden()
                    .Attach(new Panel(Theme.Veil) { ReachesSides = true }, out var overlay)
            )
            .Attach(new TutorialView(overlay));

    public (Panel Overlay, IDisposable Token) ShowOverlay<T>(T locker)
        where T : notnull
    {
        _overlayImage.Node.Active = true;
        _locker.Lock(locker);
        var token = new DisposeToken(this)
        {
            OnDispose = () =>
            {
                if (_locker.Unlock(locker) && !_overlayImage.Node.IsDestroyed)
                    _overlayImage.Node.Active = false;
            },
        };
        return (_overlayImage, token);
    }
}
