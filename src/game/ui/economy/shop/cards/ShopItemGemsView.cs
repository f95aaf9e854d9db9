/*
 * Lays out the card of a gem pack and fills in its name, amount and first-purchase seal. Build
 * creates the parts and labels and passes them to the view; the base class then calls OnInit once,
 * and RenderRewards whenever the reward has to be redrawn.
 */
namespace Gloamtide.UI;

/// <summary>The card of a pack of gems. A first purchase shows the plain amount, and its factor on a seal.</summary>
public sealed class ShopItemGemsView(
    CardParts parts,
    LocalizationLabel title,
    Label amount,
    Node firstPayment,
    Label amountFactor
) : ShopItemBaseView(parts)
{
    [Inject]
    private readonly LibConsts _libConsts = null!;

    public static Node Build()
    {
        // Icon, button and daily limit are null until their Place methods run, and the base class
        // uses all three, so the layout must place each of them.
        var parts = new CardParts();
        return new Node("GemCard")
            .Attach(parts.Background)
            .With(
                Kit.Label(out var title, Theme.Tag).Height(36).DockTop(18, sides: 14),
                parts.PlaceIcon().Size(196).Anchor(Align.Top, 0, 54),
                Kit.Row(gap: 8)
                    .DockBottom(112)
                    .With(Kit.Icon("currency_gems").Size(48), Kit.Text(out var amount, Theme.Figure.Sized(48))),
                FirstPurchaseSeal(out var factor).Anchor(Align.TopRight, -10, 58).As(out var firstPayment),
                parts.PlaceDailyLimit().Anchor(Align.Top, 0, 190),
                parts.PlaceBuyButton().DockBottom(14, sides: 16)
            )
            .Attach(new ShopItemGemsView(parts, title, amount, firstPayment, factor));
    }

    protected override void OnInit(PackInfo packInfo)
    {
        title.SetLocale(packInfo.Lib.Name);
        // The factor is written on every card, but the seal that holds it shows only for a first
        // purchase. A factor of 2 reads x2.
        firstPayment.Active = packInfo.Lib.Type == PackType.FirstPurchase;
        amountFactor.Text = $"x{_libConsts.ShopFirstPurchaseFactor}";
    }

    /// <summary>
    /// Only the gems in the reward are counted here; other items in it do not appear on the card.
    /// </summary>
    protected override void RenderRewards(Items reward) =>
        amount.Text = reward.GetAmount(_libConsts.HardId).ToKFormat();

    /// <summary>
    /// Whatever the item, it flies from the pack's one picture.
    /// </summary>
    protected override Node GetRewardSource(int itemId) => Parts.Icon.Node;

    private static Node FirstPurchaseSeal(out Label factor) =>
        Kit.Icon("pack_seal").Size(100).With(Kit.Text(out factor, Theme.Figure.Sized(40)).Rotated(12));
}
