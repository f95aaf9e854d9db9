namespace Gloamtide.Services;

/// <summary>The services outlive every screen, so they present through whichever one is there at the moment.</summary>
internal sealed class PresenterSlot : IServicePresenter
{
    public IServicePresenter? Current { get; set; }

    /// <summary>A sheet that cannot be shown, or whose screen goes away, counts as declined.</summary>
    public async Task<bool> AskAsync(ServiceSheet sheet, CancellationToken dismiss)
    {
        try
        {
            return Current is not null && await Current.AskAsync(sheet, dismiss);
        }
        catch (Exception error)
        {
            if (error is not OperationCanceledException)
                Log.Exception(error);
            return false;
        }
    }

    public void ShowBanner(ServiceText title, ServiceText body) => Current?.ShowBanner(title, body);
}
