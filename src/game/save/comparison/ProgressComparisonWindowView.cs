/*
 * Connects the template's elements to the window's data and callbacks. Construction looks up the
 * three buttons, Bind writes the texts and attaches the click handlers, and SetSelection moves the
 * highlight between the cards. After a confirmation SetBusy locks the buttons and starts a routine
 * that keeps rewriting the confirm label, until Dispose stops it and removes the listeners.
 */
namespace Gloamtide.Saves;

/// <summary>The elements of the comparison window, found in its template by name.</summary>
internal sealed class ProgressComparisonWindowView(Node root) : IDisposable
{
    public const string SELECTED_CHOICE_CLASS_NAME = "tw-progress-choice-button--selected";
    public const string BUSY_CONFIRM_BUTTON_CLASS_NAME = "tw-progress-confirm-button--busy";
    private const double BusyStepSeconds = 0.35;

    /// <summary>
    /// The buttons are looked up during construction, so a template that lacks one fails there,
    /// while a missing label is noticed only when it is written.
    /// </summary>
    private readonly Button _localChoiceButton = Require<Button>(root, "localChoiceButton");
    private readonly Button _cloudChoiceButton = Require<Button>(root, "cloudChoiceButton");
    private readonly Button _confirmButton = Require<Button>(root, "confirmButton");
    private Routine? _busyAnimation;

    private Button[] Buttons => [_localChoiceButton, _cloudChoiceButton, _confirmButton];

    /// <summary>
    /// Handlers are added and not replaced, so a second call would make each click report twice.
    /// </summary>
    public void Bind(
        ProgressComparisonWindowModel model,
        Action<ProgressComparisonChoice> onChoiceClicked,
        Action onConfirmClicked
    )
    {
        Write("headerLabel", model.Header);
        Write("bodyLabel", model.Body);
        Write("localColumnLabel", model.LocalColumnTitle);
        Write("remoteColumnLabel", model.RemoteColumnTitle);
        Write("confirmLabel", model.ConfirmButtonTitle);
        // A row named "Gems" fills localGemsMetricLabel, remoteGemsMetricLabel, localGemsValue and
        // remoteGemsValue; the label is the same on both sides.
        foreach (var row in model.Rows)
        {
            Write($"local{row.Name}MetricLabel", row.Label);
            Write($"remote{row.Name}MetricLabel", row.Label);
            Write($"local{row.Name}Value", row.Local);
            Write($"remote{row.Name}Value", row.Remote);
        }

        _localChoiceButton.Clicked += () => onChoiceClicked(ProgressComparisonChoice.UseLocal);
        _cloudChoiceButton.Clicked += () => onChoiceClicked(ProgressComparisonChoice.UseCloud);
        _confirmButton.Clicked += onConfirmClicked;
    }

    public void SetSelection(ProgressComparisonChoice selected)
    {
        // Both cards are set on each call, so selecting one also clears the other.
        _localChoiceButton.Node.SetClass(SELECTED_CHOICE_CLASS_NAME, selected == ProgressComparisonChoice.UseLocal);
        _cloudChoiceButton.Node.SetClass(SELECTED_CHOICE_CLASS_NAME, selected == ProgressComparisonChoice.UseCloud);
    }

    /// <summary>Takes no more clicks, and shows on the confirm button that the choice is being carried out.</summary>
    public void SetBusy(string title)
    {
        foreach (var button in Buttons)
            button.Interactable = false;
        _confirmButton.Node.SetClass(BUSY_CONFIRM_BUTTON_CLASS_NAME);
        _busyAnimation = Routine.Start(
            async stopped =>
            {
                // The step runs 0, 1, 2 and back to 0, so the label shows one, two and three dots
                // in turn. The loop has no exit of its own and relies on the wait, which receives
                // the stop signal, to end it.
                for (var step = 0; ; step = (step + 1) % 3)
                {
                    Write("confirmLabel", title + new string('.', step + 1));
                    await Wait.UnscaledSeconds(BusyStepSeconds, stopped);
                }
            },
            _confirmButton.Lifetime
        );
    }

    public void Dispose()
    {
        // Null when the player never confirmed, as when the window is closed without a choice.
        _busyAnimation?.Stop();
        foreach (var button in Buttons)
            button.ClearListeners();
    }

    /// <summary>
    /// Throws with the element's name in place of returning null, so a mismatch between template
    /// and view shows up at the lookup.
    /// </summary>
    private static T Require<T>(Node root, string elementName)
        where T : Component =>
        root.Find<T>(elementName)
        ?? throw new InvalidOperationException(
            $"UI Toolkit progress comparison view is missing required element '{elementName}'."
        );

    private void Write(string elementName, string text) => Require<Label>(root, elementName).Text = text;
}
