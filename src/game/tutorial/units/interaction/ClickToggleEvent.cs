/*
 * Hooks a handler onto the target's toggle, adding a toggle if there is none on or within the
 * node. The first switch undoes the hook, then raises the event; a graph torn down earlier undoes
 * it without raising anything. "Out" carries the same toggle, by which a wait unit matches the
 * event.
 */
namespace Gloamtide.Tutorial;

/// <summary>Raises "TutorialClick" with a node's toggle when the player switches it, once.</summary>
public sealed class ClickToggleEvent : TutorialUnitWithOutput<EventData>
{
    private ValueInput<Node?> _target = null!;
    private ValueOutput _toggle = null!;

    protected override void OnDefineInternal()
    {
        _target = ValueInput<Node?>("_target");
        _toggle = ValueOutput<Toggle>("_toggle");
    }

    protected override void Execute(Flow flow)
    {
        var (reference, owner) = (flow.Get(_target), flow.Owner);
        if (reference is not { IsDestroyed: false })
            throw FailAndAbortCurrentTask(flow, nameof(ClickToggleEvent), "target_null");

        var existing = reference.Get<Toggle>() ?? reference.Find<Toggle>();
        var toggle = existing ?? reference.AddComponent(new Toggle());
        var cleanup = new DisposeToken(this);
        var token = new ActionToken(
            () =>
            {
                // Cleanup precedes the event, so a toggle added here has already been removed when
                // listeners receive it.
                UnregisterDisposable(owner, cleanup);
                cleanup.Dispose();
                TutorialEventBus.Trigger(TutorialEvents.CLICK, toggle);
            },
            singleShot: true
        );
        // Held in a local so that cleanup unsubscribes this same delegate; the new value is
        // ignored, so switching on or off both count.
        Action<bool> onChanged = _ => token.Complete();
        cleanup.OnDispose = () =>
        {
            toggle.Changed -= onChanged;
            if (existing is null && !toggle.IsDestroyed)
                toggle.Remove();
        };
        toggle.Changed += onChanged;
        RegisterDisposable(owner, cleanup);
        flow.Set(_toggle, toggle);
        flow.Set(Out, new EventData { Name = TutorialEvents.CLICK, Param = toggle });
    }
}
