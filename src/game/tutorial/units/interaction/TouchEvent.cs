/*
 * Execute subscribes to the one handler whose type matches the input, and at once outputs the
 * event name and handler that the later tap will carry. The first touch detaches the subscription,
 * then raises the event; disposing the registered cleanup earlier detaches it without raising
 * anything.
 */
namespace Gloamtide.Tutorial;

/// <summary>Raises "TutorialTap" with a touch handler of the field once it has next handled a touch.</summary>
public sealed class TouchEvent : TutorialUnitWithOutput<EventData>
{
    [Inject]
    private readonly ITouchController _touchController = null!;

    private ValueInput<TouchHandlerType> _handlerType = null!;

    protected override void OnDefineInternal() => _handlerType = ValueInput("_handlerType", TouchHandlerType.Default);

    protected override void Execute(Flow flow)
    {
        var type = flow.Get(_handlerType);
        // Single throws unless exactly one handler has this type now.
        var handler = _touchController.Handlers.Single(handler => handler.Type == type);
        var owner = flow.Owner;
        var cleanup = new DisposeToken(this);
        var token = new ActionToken(
            () =>
            {
                UnregisterDisposable(owner, cleanup);
                cleanup.Dispose();
                TutorialEventBus.Trigger(TutorialEvents.TAP, handler);
            },
            singleShot: true
        );
        // Held in a local so that -= removes the same delegate that += added.
        Action performed = token.Complete;
        cleanup.OnDispose = () => handler.Performed -= performed;
        handler.Performed += performed;
        RegisterDisposable(owner, cleanup);
        flow.Set(Out, new EventData { Name = TutorialEvents.TAP, Param = handler });
    }
}
