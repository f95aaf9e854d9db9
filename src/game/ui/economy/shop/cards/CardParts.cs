namespace Gloamtide.UI;

/// <summary>What every card of the shop has. A card's template places each of these once.</summary>
public sealed class CardParts
{
    public Image Background { get; } = new() { KeepAspect = false };

    public Image Icon { get; private set; } = null!;

    public RaisedButton BuyButton { get; private set; } = null!;

    /// <summary>Shown only for a pack with a daily limit.</summary>
    public Node DailyLimit { get; private set; } = null!;

    public Label DailyLimitText { get; private set; } = null!;

    public Node PlaceIcon()
    {
        var node = Kit.Icon(out var icon);
        Icon = icon;
        return node;
    }

    public Node PlaceBuyButton()
    {
        var node = Kit.Button(out var button, Look.Confirm, Kit.Label(out _, Theme.ButtonText.Sized(40))).Height(96);
        BuyButton = button;
        return node;
    }

    public Node PlaceDailyLimit()
    {
        DailyLimit = Kit.Row(gap: 10)
            .Named("DailyLimit")
            .Height(52)
            .Padding(18, 0)
            .AsWell(Theme.Round)
            .With(
                Kit.Label("shop_left_today", Theme.Tag),
                Kit.Text(out var text, Theme.Figure.Sized(30).Tinted(Theme.Gold))
            );
        DailyLimitText = text;
        return DailyLimit;
    }
}
