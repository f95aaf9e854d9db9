namespace Gloamtide.UI;

/// <summary>An observer made of the actions that its owner cares for.</summary>
public sealed class Listener<T>(Action<T>? onNext = null, Action? onCompleted = null, Action<Exception>? onError = null)
    : IObserver<T>
{
    public void OnNext(T value) => onNext?.Invoke(value);

    public void OnError(Exception error) => onError?.Invoke(error);

    public void OnCompleted() => onCompleted?.Invoke();
}
