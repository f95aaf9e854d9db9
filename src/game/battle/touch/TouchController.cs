/*
 * Reads the touches of each frame and keeps one TouchSession per finger id, which turns them into
 * gestures for the shared HandlerChain. Began opens a session, Moved and Stationary continue it,
 * and any other phase ends and removes it.
 */
namespace Gloamtide.Battle;

/// <inheritdoc cref="ITouchController"/>
public sealed class TouchController : TouchBlockerBase, ITouchController
{
    private readonly HandlerChain _chain = new();
    private readonly LockHolders _holders = new();
    private readonly Dictionary<int, TouchSession> _sessions = [];
    private double _lastDownTime;

    public bool IsLocked => _holders.Any;

    public Node? LastTouched { get; set; }

    public float TimeSinceLastAction => (float)(Time.Unscaled - _lastDownTime);

    public IReadOnlyList<ITouchHandler> Handlers => _chain.Handlers;

    public override IDisposable Lock(ILocker locker) => _holders.Add(locker);

    public IDisposable RegisterHandler(ITouchHandler handler) => _chain.Register(handler);

    protected override void OnUpdate()
    {
        // The lock also stops the bookkeeping: a touch that goes down meanwhile changes neither
        // LastTouched nor the time that TimeSinceLastAction counts from.
        if (IsLocked)
            return;
        var touches = Input.Current.Touches;
        for (var i = 0; i < touches.Count; i++)
            Process(touches[i]);
    }

    private void Process(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            _lastDownTime = Time.Unscaled;
            LastTouched = touch.Hit ?? LastTouched;
            (_sessions[touch.Id] = new TouchSession(_chain, touch.Position, !CanHandleInputOverUI(touch.Hit))).Begin();
        }
        else if (touch.Phase is TouchPhase.Moved or TouchPhase.Stationary)
            _sessions.GetValueOrDefault(touch.Id)?.Continue(touch.Position);
        else
        {
            _sessions.GetValueOrDefault(touch.Id)?.End(touch.Position);
            _sessions.Remove(touch.Id);
        }
    }

    /// <summary>
    /// No hit means the open field, and a node marked with ClickableGUIElement counts as field too.
    /// Any other node makes the session OverUI, which leaves its gestures to handlers with
    /// HandleOverUiEvents.
    /// </summary>
    private static bool CanHandleInputOverUI(Node? hit) => hit is null || hit.Get<ClickableGUIElement>() is not null;
}
