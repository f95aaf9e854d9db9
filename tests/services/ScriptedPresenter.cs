/*
 * Stands in for the player in front of the local services: Install makes it their presenter, and
 * the test sets Answer before or while a sheet is open.
 */
namespace Gloamtide.Tests;

/// <summary>A player who answers every sheet as <see cref="Answer"/> says, and leaves it open while that is null.</summary>
internal sealed class ScriptedPresenter : IServicePresenter
{
    public bool? Answer { get; set; }

    public int SheetsShown { get; private set; }

    public bool IsSheetOpen { get; private set; }

    public List<ServiceText> Banners { get; } = [];

    public static ScriptedPresenter Install(bool? answer = null)
    {
        var presenter = new ScriptedPresenter { Answer = answer };
        LocalServices.Current.Presenter = presenter;
        return presenter;
    }

    /// <summary>
    /// Polls until there is an answer or the sheet is dismissed. Dismissal does not throw: without
    /// an answer it returns false. An answer stays set and so serves later sheets too.
    /// </summary>
    public async Task<bool> AskAsync(ServiceSheet sheet, CancellationToken dismiss)
    {
        SheetsShown++;
        IsSheetOpen = true;
        await Wait.Until(() => Answer.HasValue || dismiss.IsCancellationRequested);
        IsSheetOpen = false;
        return Answer ?? false;
    }

    public void ShowBanner(ServiceText title, ServiceText body) => Banners.Add(title);
}
