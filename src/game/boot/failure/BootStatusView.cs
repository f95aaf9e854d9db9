namespace Gloamtide.Boot;

/// <summary>The line under the loading bar: the version while all is well, an error and a way to retry when not.</summary>
public sealed class BootStatusView(Label version, Button manualRetryButton, Button communityButton) : Component
{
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
    private TaskCompletionSource? _click;

    /// <summary>Null while all is well.</summary>
    public string? Error => manualRetryButton.Node.Active ? version.Text : null;

    public void ResetVersionState()
    {
        version.Node.KillTweens();
        version.Node.Scale = Vector2.One;
        version.Color = _versionDefaultColor;
        version.Text = $"v{App.Version}";
        manualRetryButton.Node.Active = false;
    }

    /// <summary>The task ends when the player asks to retry.</summary>
    public Task ShowVersionError(string text)
    {
        ResetVersionState();
        version.Text = text;
        version.ColorTo(VersionErrorColor, ErrorImpactDuration * 0.35f).Unscaled();
        version
            .Node.PunchScale(ErrorImpactPunch, ErrorImpactDuration, ErrorImpactVibrato, ErrorImpactElasticity)
            .Unscaled();
        manualRetryButton.Node.Active = true;
        return (_click = new TaskCompletionSource()).Task;
    }

    protected override void OnCreated()
    {
        manualRetryButton.Clicked += Retry;
        communityButton.Clicked += OpenDiscordUrl;
        communityButton.Node.Active = !string.IsNullOrWhiteSpace(_settings.CommunityUrl);
    }

    private void OpenDiscordUrl() => _links.Open(_settings.CommunityUrl);

    private void Retry()
    {
        ResetVersionState();
        _click?.TrySetResult();
    }
}
