/*
 * Shows the boot's state in one label, which holds either the version or an error text.
 * ShowVersionError paints the error, shows the retry button and hands back a task; a click on that
 * button runs Retry, which restores the version line and then completes the task.
 * InitializeVersionUi builds the button ahead of time, but ShowVersionError builds it too if it is
 * missing.
 */
namespace Gloamtide.Boot;

/// <summary>The line under the loading bar: the version while all is well, an error and a way to retry when not.</summary>
public sealed class BootStatusView(Label version, Node buttonRow, Button communityButton) : Component
{
    private const string ManualRetryButtonText = "RETRY";
    private const float ErrorImpactDuration = 0.25f;
    private const float ErrorImpactPunch = 0.18f;
    private const int ErrorImpactVibrato = 8;
    private const float ErrorImpactElasticity = 0.7f;
    private static readonly Color VersionErrorColor = new(1f, 0.35f, 0.35f);

    [Inject]
    private readonly ILinkOpener _links = null!;

    [Inject]
    private readonly ShippedSettings _settings = null!;

    private readonly Color _versionDefaultColor = version.Color;
    private Button? _manualRetryButton;
    private TaskCompletionSource? _click;

    /// <summary>Null while all is well.</summary>
    public string? Error => _manualRetryButton is { Node.Active: true } ? version.Text : null;

    public void InitializeVersionUi()
    {
        EnsureManualRetryButton();
        ResetVersionState();
    }

    public void ResetVersionState()
    {
        // Tweens come off first, or a punch still under way would go on changing the scale set
        // below.
        version.Node.KillTweens();
        version.Node.Scale = Vector2.One;
        version.Color = _versionDefaultColor;
        version.Text = BuildVersionLabel();
        _manualRetryButton?.Node.Active = false;
    }

    /// <summary>The task ends when the player asks to retry.</summary>
    public Task ShowVersionError(string text)
    {
        ResetVersionState();
        version.Text = text;
        // The tint takes 0.25 * 0.35 = 0.0875 s, so the text is fully red well before the punch
        // ends at 0.25 s.
        version.ColorTo(VersionErrorColor, ErrorImpactDuration * 0.35f).Unscaled();
        version
            .Node.PunchScale(ErrorImpactPunch, ErrorImpactDuration, ErrorImpactVibrato, ErrorImpactElasticity)
            .Unscaled();
        EnsureManualRetryButton().Node.Active = true;
        return (_click = new TaskCompletionSource()).Task;
    }

    protected override void OnCreated()
    {
        communityButton.Clicked += OpenDiscordUrl;
        communityButton.Node.Active = !string.IsNullOrWhiteSpace(_settings.CommunityUrl);
    }

    private static string BuildVersionLabel() => $"v{App.Version}";

    private Button EnsureManualRetryButton()
    {
        // One button serves all errors, so Retry is subscribed only once.
        if (_manualRetryButton is not null)
            return _manualRetryButton;

        var node = Kit.Button(out var button, Look.Danger, Kit.Text(ManualRetryButtonText, Theme.ButtonText));
        buttonRow.Add(node.Named("ManualRetryButton").Width(320)).SendToBack();
        button.Clicked += Retry;
        return _manualRetryButton = button;
    }

    private void OpenDiscordUrl() => _links.Open(_settings.CommunityUrl);

    private void Retry()
    {
        // The reset must come first: completing the task can run the awaiting code at once, and an
        // error it shows would then be wiped.
        ResetVersionState();
        _click?.TrySetResult();
    }
}
