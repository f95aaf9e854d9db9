namespace Gloamtide.UI;

/// <summary>The button of a row: a price over the levels that it buys, or the reason why there is nothing to buy.</summary>
public sealed class UpgradeButton(PriceButton face) : Component
{
    private Digit? _cost;
    private (string Key, int Levels)? _caption;

    public Button Button => face.Button;

    public string Price => face.Price.Text;

    public string Caption => face.Caption.Text;

    public bool IsInteractable
    {
        get => Button.Interactable;
        set => Button.Interactable = face.IsAffordable = value;
    }

    public bool ShowsPrice
    {
        get => PriceLine.Active;
        set => PriceLine.Active = value;
    }

    private Node PriceLine => face.Price.Node.Parent!;

    // Silent, because the row plays the sound of the purchase.
    public static Node Build(out UpgradeButton button, string currency, string tag) =>
        Kit.PriceButton(out var face, currency).Silent().Tagged(tag).Attach(new UpgradeButton(face), out button);

    public void SetPrice(Digit cost)
    {
        if (_cost != cost)
            face.Price.SetText(cost.ToKFormat());
        _cost = cost;
    }

    public void SetCurrency(string address) => face.Currency.Address = address;

    /// <summary>Takes a locale key, whose one argument is the number of levels, or a finished text.</summary>
    public void SetCaption(string key, int levels = 0)
    {
        if (_caption != (key, levels))
            face.Caption.SetLocale(key, levels);
        _caption = (key, levels);
    }

    // What cannot be bought yet is what the player is saving for, so it stays easy to read.
    protected override void OnAttached() => face.Button.DullContent = 1;
}
