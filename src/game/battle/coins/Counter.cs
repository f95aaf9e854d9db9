/*
 * Adds the wallet's count to the coins still pending in the ledger, and writes the sum to the
 * label. Refresh runs once at creation, then after each finished transaction and each change of
 * the pending amount, and leaves the label alone when the sum is the same.
 */
using System.Globalization;

namespace Gloamtide.Battle;

/// <summary>Shows how much of an item the player has, counting the coins that have only just arrived.</summary>
public sealed class Counter(int itemId, Lettering label) : Component
{
    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject(Optional = true)]
    private readonly CoinsEffectController? _coinsEffectController = null;

    /// <summary>
    /// Null until the first Refresh, so that even an amount of zero is written once.
    /// </summary>
    private Digit? _amount;

    public void Refresh()
    {
        // With 7 in the wallet and 3 pending this gives 10, and still 10 once the 3 are credited.
        var amount = _payable.Count(itemId) + (_coinsEffectController?.GetVisualExtra(itemId) ?? Digit.Zero);
        if (amount == _amount)
            return;
        _amount = amount;
        label.Text =
            itemId == _consts.HardId ? amount.ToInt().ToString(CultureInfo.InvariantCulture) : amount.ToKFormat();
    }

    protected override void OnCreated()
    {
        if (itemId <= 0)
            Log.Error("Item to track is not set!");
        _transactionController.AnyTransactionFinished += OnTransactionFinished;
        _coinsEffectController?.VisualChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroyed()
    {
        _transactionController.AnyTransactionFinished -= OnTransactionFinished;
        _coinsEffectController?.VisualChanged -= Refresh;
    }

    private void OnTransactionFinished(bool isRoot) => Refresh();
}
