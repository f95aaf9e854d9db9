namespace Gloamtide.Boot;

/// <summary>Asks once for the player's consent, before any progress is loaded.</summary>
[WindowAddress("privacy_policy")]
public sealed class PrivacyPolicyWindowController : WindowControllerBase<PrivacyPolicyWindowView>
{
    public const string AcceptedKey = "policy_accepted";

    /// <summary>Completes when there is consent, given now or on an earlier start.</summary>
    public async Task Initialize(ILocalization localization, Action<string>? progressReporter)
    {
        if (Prefs.Has(AcceptedKey))
        {
            progressReporter?.Invoke("skipped");
            return;
        }

        Node.Active = true;
        progressReporter?.Invoke("show_started");
        Show().Forget();
        await View.WaitConfirm(localization, () => progressReporter?.Invoke("confirmed"));

        OnClose += _ => Node.Active = false;
        Close(withAnim: true);
        Prefs.SetInt(AcceptedKey, 1);
        Prefs.Save();
    }
}
