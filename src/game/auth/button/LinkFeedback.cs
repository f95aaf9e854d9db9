namespace Gloamtide.Auth;

/// <summary>Tells analytics how a link by hand ended, and the player when it failed.</summary>
internal sealed class LinkFeedback(IAnalytics analytics, IVisualActionController visualActionController)
{
    private const string LINK_FAILED_INFO_LOCALE = "auth_link_failed_draft";

    public void Succeeded(string mode) => analytics.FireLinkResult(AuthEventReporter.LinkResultSuccess, mode);

    public void Failed(string mode)
    {
        analytics.FireLinkResult(AuthEventReporter.LinkResultFailed, mode);
        ShowLinkFailedInfo();
    }

    private void ShowLinkFailedInfo() =>
        visualActionController.RunVisual(new InfoVisualData { MessageLocale = LINK_FAILED_INFO_LOCALE });
}
