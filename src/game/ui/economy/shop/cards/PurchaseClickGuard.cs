namespace Gloamtide.UI;

/// <summary>Keeps a double click, or a slip onto the next card, from starting a second purchase.</summary>
public sealed class PurchaseClickGuard
{
    private const double ClickCooldownSeconds = 1;
    private const double GlobalClickDebounceSeconds = 0.5;

    private double _lastPurchaseClickTime = double.NegativeInfinity;

    /// <param name="lastClickTime">When a click on the same card was last accepted; moved on if this one is.</param>
    public bool Accept(ref double lastClickTime)
    {
        var now = Time.Real;
        if (now - _lastPurchaseClickTime < GlobalClickDebounceSeconds || now - lastClickTime < ClickCooldownSeconds)
            return false;
        _lastPurchaseClickTime = lastClickTime = now;
        return true;
    }
}
