namespace Gloamtide.UI;

/// <summary>A button that asks a price. It stays clickable when the price is too high, so that the lack can be shown.</summary>
public sealed class PriceButton(RaisedButton button, Image currency, LocalizationLabel price, LocalizationLabel caption)
    : Component
{
    public RaisedButton Button => button;

    public Image Currency => currency;

    public LocalizationLabel Price => price;

    /// <summary>The small line under the price; it takes no room while it is empty.</summary>
    public LocalizationLabel Caption => caption;

    public bool IsAffordable { get; set; } = true;

    /// <summary>The look while the price can be paid.</summary>
    public Look Look { get; set; } = Look.Spend;

    protected override void OnLateUpdate()
    {
        button.Look = IsAffordable ? Look : Look.Disabled;
        price.Color = IsAffordable ? Theme.Text : Theme.Rose;
        caption.Color = IsAffordable && button.CanOperate ? Theme.Ink : Theme.Muted;
        caption.Node.Active = caption.Text.Length > 0;
        currency.Node.Active = !string.IsNullOrEmpty(currency.Address);
    }
}
