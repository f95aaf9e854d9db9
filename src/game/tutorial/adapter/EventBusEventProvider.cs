/*
 * Forwards the window controller's two events to the tutorial bus through one pair of handlers,
 * attached by the first Subscribe and detached through the tokens that it hands out.
 */
namespace Gloamtide.Tutorial;

/// <summary>Announces the windows that open and close on the tutorial event bus, while anyone listens.</summary>
public sealed class EventBusEventProvider : IEventBusEventProvider
{
    [Inject]
    private readonly IWindowsController _windowsController = null!;

    private readonly Locker<object> _subscribers = new();
    private bool _isSubscribed;

    public IDisposable Subscribe(object locker)
    {
        // Comes first, so a locker that is refused throws before any handler is attached.
        if (!_subscribers.Lock(locker))
            throw new InvalidOperationException($"Subscriber {locker} already registered");
        // Without this flag a second subscriber would attach the handlers again, and each window
        // would be announced twice.
        if (!_isSubscribed)
        {
            _windowsController.WindowClosed += WindowClosed;
            _windowsController.WindowOpened += WindowOpened;
            _isSubscribed = true;
        }
        return new DisposeToken(locker) { OnDispose = () => Unsubscribe(locker) };
    }

    private static void WindowOpened(string obj) => TutorialEventBus.Trigger(TutorialEvents.WINDOW_OPENED, obj);

    private static void WindowClosed(string obj) => TutorialEventBus.Trigger(TutorialEvents.WINDOW_CLOSED, obj);

    private void Unsubscribe(object locker)
    {
        if (!_subscribers.Unlock(locker) || !_isSubscribed)
            return;
        _windowsController.WindowClosed -= WindowClosed;
        _windowsController.WindowOpened -= WindowOpened;
        _isSubscribed = false;
    }
}
