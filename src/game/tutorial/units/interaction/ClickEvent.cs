namespace Gloamtide.Tutorial;

/// <summary>
/// Makes a node clickable in front of the veil, and raises "TutorialClick" with its button when the player clicks it.
/// A copy passes the click on to the node that it stands for.
/// </summary>
public sealed class ClickEvent : TutorialUnitWithOutput<EventData>
{
    private ValueInput<Node?> _target = null!;
    private ValueInput<bool> _needCopy = null!;
    private ValueInput<bool> _autoDispose = null!;
    private ValueOutput _button = null!;
    private ValueOutput _disposable = null!;

    protected override void OnDefineInternal()
    {
        _target = ValueInput<Node?>("_target");
        _needCopy = ValueInput("_needCopy", true);
        _autoDispose = ValueInput("_autoDispose", true);
        _button = ValueOutput<Button>("_button");
        _disposable = ValueOutput<IDisposable>("_disposable");
    }

    protected override void Execute(Flow flow)
    {
        var (reference, autoDispose, owner) = (flow.Get(_target), flow.Get(_autoDispose), flow.Owner);
        if (reference is not { IsDestroyed: false })
            throw FailAndAbortCurrentTask(flow, nameof(ClickEvent), "target_null");

        // A button in a list that the player has scrolled, as the lamplighter's row at the head of the companions' page,
        // is brought into view first: a copy of it would stand where it is hidden.
        reference.FindInParents<ScrollView>()?.Reveal(reference);
        var cleanup = new DisposeToken(this);
        IDisposable highlight;
        Button button;
        var created = false;
        if (flow.Get(_needCopy))
        {
            (highlight, var copy) = HighlightObject.HighlightCopy(this, flow, reference, false);
            button = ButtonOf(copy) ?? AddButton(copy);
            button.ClearListeners();
            button.Node.AddComponent(new MirrorsReference(ButtonOf(reference)?.Node ?? reference));
        }
        else
        {
            highlight = HighlightObject.HighlightNoCopy(this, flow, reference, false);
            created = ButtonOf(reference) is null;
            button = ButtonOf(reference) ?? AddButton(reference);
        }

        var token = new ActionToken(
            () =>
            {
                if (autoDispose)
                {
                    UnregisterDisposable(owner, cleanup);
                    cleanup.Dispose();
                }
                if (button.Node != reference && reference is { IsDestroyed: false } && ButtonOf(reference) is { } own)
                    own.RaiseClicked();
                TutorialEventBus.Trigger(TutorialEvents.CLICK, button);
            },
            singleShot: autoDispose
        );
        Action onClick = token.Complete;
        cleanup.OnDispose = () =>
        {
            button.Clicked -= onClick;
            highlight.Dispose();
            if (created && !button.IsDestroyed)
                button.Remove();
        };
        button.Clicked += onClick;
        RegisterDisposable(owner, cleanup);
        flow.Set(_button, button);
        flow.Set(_disposable, cleanup);
        flow.Set(Out, new EventData { Name = TutorialEvents.CLICK, Param = button });
    }

    /// <summary>The button that a tag marks: on the node itself, or the first within it.</summary>
    internal static Button? ButtonOf(Node node) => node.Get<Button>() ?? node.Find<Button>();

    internal static Button AddButton(Node node) => node.AddComponent(new Button());
}
