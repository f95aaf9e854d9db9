/*
 * Builds a modal panel in code and turns a click on one of its two buttons into the result of a
 * task. Create adds the dialog to the active scene and fills in the default texts. A caller may
 * then swap in the progress table with ConfigureProgressComparison, await WaitForSelectionAsync,
 * and show a message with SetBusy while it acts on the answer. The answer travels through
 * _selectionSource, which a click or the dialog's destruction completes, whichever comes first.
 */
using static Gloamtide.Auth.NativeLinkConflictLayout;
using static Gloamtide.UI.PromptTexts;

namespace Gloamtide.Auth;

/// <summary>
/// The names describe the accounts, yet the same two values also answer the progress question:
/// StayAnonymous is then this device's progress and SwitchToGoogle the cloud's.
/// </summary>
public enum NativeLinkConflictChoice
{
    StayAnonymous,
    SwitchToGoogle,
}

/// <summary>
/// Asks whether to stay anonymous or to take the linked account's progress, and needs no template or window manager
/// for it. The link button does not use it: it asks through the <see cref="ProgressComparisonWindow"/>.
/// </summary>
public sealed class NativeLinkConflictDialog : Component
{
    private const string HeaderLocaleKey = "settings_native_link_conflict_header";
    private const string BodyLocaleKey = "settings_native_link_conflict_body";
    private const string StatusLocaleKey = "settings_native_link_conflict_status";
    private const string StayLocaleKey = "settings_native_link_conflict_stay";
    private const string SwitchLocaleKey = "settings_native_link_conflict_switch";
    private const string ProgressHeaderLocaleKey = "settings_native_progress_conflict_header";
    private const string ProgressBodyLocaleKey = "settings_native_progress_conflict_body";
    private const string ProgressLocalLocaleKey = "settings_native_progress_conflict_local";
    private const string ProgressRemoteLocaleKey = "settings_native_progress_conflict_remote";
    private const string ProgressLocalColumnLocaleKey = "settings_native_progress_conflict_local_column";
    private const string ProgressRemoteColumnLocaleKey = "settings_native_progress_conflict_remote_column";

    private readonly Node _panelRect;
    private readonly Node _comparisonContainer;
    private readonly Label _headerText;
    private readonly Label _bodyText;
    private readonly Label _statusText;
    private readonly Label _stayButtonText;
    private readonly Label _switchButtonText;
    private readonly Button _stayButton;
    private readonly Button _switchButton;
    /// <summary>
    /// Made by the first WaitForSelectionAsync call and shared by later ones. Until then it is
    /// null, and a click has nothing to complete.
    /// </summary>
    private TaskCompletionSource<NativeLinkConflictChoice?>? _selectionSource;

    /// <summary>
    /// Only lays out the pieces. The labels have no text until BuildUi runs, and the order here is
    /// their order in the column, with the comparison table between the status text and the
    /// buttons.
    /// </summary>
    private NativeLinkConflictDialog() =>
        _panelRect = CreatePanel()
            .With(
                CreateLabel(out _headerText, Style(34, HeaderColor, bold: true), height: 100),
                CreateLabel(out _bodyText, Style(26, BodyColor), height: 110),
                CreateLabel(out _statusText, Style(23, BodyColor), height: 82),
                CreateComparisonContainer().As(out _comparisonContainer),
                CreateButton(out _stayButton, out _stayButtonText, StayButtonColor),
                CreateButton(out _switchButton, out _switchButtonText, SwitchButtonColor)
            );

    /// <summary>Puts the dialog over the loaded scene; null when there is none.</summary>
    public static NativeLinkConflictDialog? Create()
    {
        if (Scenes.Current.Active is not { } scene)
            return null;

        // The order matters: BuildUi works on Node, so the dialog has to be attached to its node
        // first.
        var dialog = new NativeLinkConflictDialog();
        scene.Add(new Node("NativeLinkConflictDialog").Attach(dialog));
        dialog.BuildUi();
        return dialog;
    }

    /// <summary>Null when the dialog is destroyed unanswered.</summary>
    public Task<NativeLinkConflictChoice?> WaitForSelectionAsync() => (_selectionSource ??= new()).Task;

    /// <summary>
    /// Rewords the dialog for a choice between two saves. Call it after Create, since BuildUi has
    /// by then set the texts replaced here. The click handlers stay as they are, so the first
    /// button still answers StayAnonymous and the second SwitchToGoogle.
    /// </summary>
    public void ConfigureProgressComparison(
        NativeLinkConflictProgressSummary local,
        NativeLinkConflictProgressSummary remote
    )
    {
        _headerText.Text = ResolveLocale(ProgressHeaderLocaleKey, "Choose Progress");
        _bodyText.Text = ResolveLocale(
            ProgressBodyLocaleKey,
            "This account already has cloud progress. Choose which progress to keep."
        );
        _statusText.Text = "";
        _stayButtonText.Text = ResolveLocale(ProgressLocalLocaleKey, "Use This Device");
        _switchButtonText.Text = ResolveLocale(ProgressRemoteLocaleKey, "Use Cloud Save");
        BuildComparisonContent(local, remote);
    }

    /// <summary>
    /// Locks both buttons while the caller works; null clears the status text. Nothing in this
    /// class enables the buttons again, so a busy dialog is expected to be closed.
    /// </summary>
    public void SetBusy(string? message)
    {
        _statusText.Text = message ?? "";
        SetButtonsInteractable(false);
    }

    /// <summary>
    /// Releases whoever is waiting. After a click the task is already complete, so TrySetResult
    /// changes nothing and the choice stands.
    /// </summary>
    protected override void OnDestroyed() => _selectionSource?.TrySetResult(null);

    private void BuildUi()
    {
        Node.Stretch().OnLayer(Layers.Prompts).Backed(OverlayColor, radius: 0).Solid().With(_panelRect);
        // Runs after the node has been stretched, since the panel's width is taken from the node's
        // size.
        FitPanel(widest: 760);
        _headerText.Text = ResolveLocale(HeaderLocaleKey);
        _bodyText.Text = ResolveLocale(BodyLocaleKey);
        _statusText.Text = ResolveLocale(StatusLocaleKey);
        _stayButtonText.Text = ResolveLocale(StayLocaleKey);
        _switchButtonText.Text = ResolveLocale(SwitchLocaleKey);
        _stayButton.Clicked += () => Complete(NativeLinkConflictChoice.StayAnonymous);
        _switchButton.Clicked += () => Complete(NativeLinkConflictChoice.SwitchToGoogle);
    }

    private void BuildComparisonContent(
        NativeLinkConflictProgressSummary local,
        NativeLinkConflictProgressSummary remote
    )
    {
        // Clearing the old rows lets a second call replace the table instead of adding to it. The
        // container starts hidden, so it has to be activated too.
        _comparisonContainer.DestroyChildren();
        _comparisonContainer.Active = true;
        FitPanel(widest: 860);
        _comparisonContainer.With(
            CreateComparisonRow(
                " ",
                ResolveLocale(ProgressLocalColumnLocaleKey, "This Device"),
                ResolveLocale(ProgressRemoteColumnLocaleKey, "Cloud Save"),
                isHeader: true
            ),
            CreateComparisonRow("Artifacts", local.Artifacts, remote.Artifacts),
            CreateComparisonRow("Forge", local.ForgeLevel, remote.ForgeLevel),
            CreateComparisonRow("Max Soft", local.MaxSoft, remote.MaxSoft),
            CreateComparisonRow("Gems", local.Gems, remote.Gems),
            CreateComparisonRow("Max Level", local.MaxLevel, remote.MaxLevel),
            CreateComparisonRow("Max Relics", local.MaxRelics, remote.MaxRelics)
        );
    }

    /// <summary>
    /// Leaves 80 units beside the panel but keeps it between 320 and the widest value. With a
    /// widest of 760, a node 720 wide gives 640, one 1080 wide gives 760 and one 300 wide gives
    /// 320. A node with no size yet gets the widest value.
    /// </summary>
    private void FitPanel(float widest) =>
        _panelRect.Width(Node.Size.X > 0 ? Math.Clamp(Node.Size.X - 80, 320, widest) : widest);

    private void Complete(NativeLinkConflictChoice choice)
    {
        // Only the click that completes the task disables the buttons. If nobody has asked for the
        // answer yet, the click is dropped and the buttons stay usable.
        if (_selectionSource?.TrySetResult(choice) == true)
            SetButtonsInteractable(false);
    }

    private void SetButtonsInteractable(bool interactable) =>
        _stayButton.Interactable = _switchButton.Interactable = interactable;
}
