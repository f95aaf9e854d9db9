namespace Gloamtide.Battle;

/// <summary>Announces every touch that goes down, anywhere, and lets it through.</summary>
public sealed class DefaultHandler : IPointerDownHandler
{
    public event Action? Performed;

    public TouchHandlerType Type => TouchHandlerType.Default;

    public bool HandleOverUiEvents => true;

    public bool Notify(Vector2 position)
    {
        Performed?.Invoke();
        return false;
    }
}
