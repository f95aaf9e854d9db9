/*
 * Runs a fairy's window from offer to payment. Execute waits for the window to finish, reads the
 * choice, waits for an ad if one was asked for, and then either refills mana or passes items to
 * the callback that FairyPayout supplied.
 */
namespace Gloamtide.Progression;

/// <summary>Offers a fairy's gift, and shows the ad that the player asks for. An ad that fails still pays the plain gift.</summary>
public sealed class FairyWindowRewardVisual : BaseVisualAction<FairyWindowRewardData>
{
    [Inject]
    private readonly IWindowsController _windowsController = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IAdsManager _adsManager = null!;

    [Inject]
    private readonly ICrashReporter _crashReporter = null!;

    protected override async Task Execute(FairyWindowRewardData data)
    {
        var isMana = data.Type == LibFairy.InteractionType.RefillMana;
        // Mana may come without items, since the window then shows the missing mana; other types
        // need an item to show.
        if (!isMana && data.Items.Count == 0)
        {
            ReportBrokenFairyReward(data);
            return;
        }

        var window = await _windowsController.GetWindow<FairyRewardWindowController>(window =>
            window.Initialize(data.Items, data.Type)
        );
        await window.Show();

        var (placement, items, multiplier) = window.GetResult();
        var isWatched = placement is not null && await WatchAd(placement);
        // For a gift of 50 with a multiplier of 2, a watched ad pays 100 and a failed one pays 50.
        // Closing an ADPopup leaves no items, so nothing is paid.
        if (isWatched && isMana)
            _transactionController.RunTransaction(new RefillManaTransaction());
        else if (items.Count > 0)
            data.RewardCallback?.Invoke(isWatched ? items * multiplier : items);
    }

    private Task<bool> WatchAd(string placement)
    {
        var outcome = new TaskCompletionSource<bool>();
        // Turns the callback into a task. Should it be called twice, the first answer stands.
        _adsManager.Show(placement, isWatched => outcome.TrySetResult(isWatched));
        return outcome.Task;
    }

    private void ReportBrokenFairyReward(FairyWindowRewardData data)
    {
        var error = new InvalidOperationException(
            $"Broken fairy reward payload. type={data.Type}, itemsCount={data.Items.Count}"
        );
        Log.Exception(error);
        _crashReporter.ReportNonFatal(error);
    }
}
