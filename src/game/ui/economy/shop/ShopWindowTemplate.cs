/*
 * Builds the node tree of the shop window and hands its live parts to the view and the controller.
 * The switches have to be built before the pages, since each page takes its toggle as the button
 * of its tab. The pages in turn give out their tabs and the daily bonus banner, which the view
 * receives at the end, while the controller gets the frame's close button.
 */
namespace Gloamtide.UI;

/// <summary>The shop: two pages of cards under their switches, and the player's gems above.</summary>
public static class ShopWindowTemplate
{
    private const float Gap = 16;

    [Template(ShopWindowController.Address)]
    public static Node Build()
    {
        var switches = new ToggleGroup();
        return new Node("Shop")
            .Stretch()
            .With(
                Kit.Window(out var frame, FooterTabs.Shop.Key(), gap: 20)
                    .Size(1020, 1490)
                    .At(0, 64)
                    .Padding(new Insets(22, 80, 22, 22))
                    .With(
                        Kit.Row(Gap)
                            .Padding(16, 0)
                            .Attach(switches)
                            .With(
                                Switch(out var toBundles, "shop_tab_bundles", "icon_gift", switches),
                                Switch(out var toGems, "shop_tab_gems", "currency_gems", switches)
                            ),
                        new Node("Pages")
                            .Grow()
                            .With(BundlePage(out var bundles, out var banner, toBundles), GemPage(out var gems, toGems))
                    ),
                Purse()
            )
            .Attach(new ShopWindowView([bundles, gems], banner))
            .Attach(new ShopWindowController(frame.CloseButton));
    }

    /// <summary>
    /// The banner is in the column before any card. Sorting sends the cards to the end of the list,
    /// which keeps the banner at its head.
    /// </summary>
    private static Node BundlePage(out ShopItemsTab tab, out DailyBonusBannerView banner, Toggle button) =>
        ShopItemsTab.Build(
            out tab,
            button,
            Kit.Column(Gap).With(DailyBonusTemplate.Build(out banner)),
            ShopItemPackView.Build,
            PackType.Bundle
        );

    /// <summary>
    /// Two types of pack share this page, and the first one listed also names its node. Three
    /// columns of 304 and two gaps of 16 make 944, the same width as the two switches above: 464 +
    /// 16 + 464.
    /// </summary>
    private static Node GemPage(out ShopItemsTab tab, Toggle button) =>
        ShopItemsTab.Build(
            out tab,
            button,
            Kit.Grid(304, 412, Gap, columns: 3).AlignChildren(Align.TopLeft),
            ShopItemGemsView.Build,
            PackType.HardCurrency,
            PackType.FirstPurchase
        );

    private static Node Switch(out Toggle toggle, string key, string icon, ToggleGroup group)
    {
        var chip = Kit.Chip(out toggle, out var label, key, group).Height(88).Width(464);
        label.TextMesh.Style = Theme.Choice.Sized(38);
        chip.Require<RowLayout>().Gap = 16;
        // The chip already holds its label, so an icon simply added would follow it; sending it to
        // the back puts it in front of the text.
        chip.Add(Kit.Icon(icon).Size(60)).SendToBack();
        return chip;
    }

    // Exactly over the header's counter, which the veil dims: that is where bought gems fly to.
    private static Node Purse() =>
        Kit.Stack()
            .Anchor(Align.TopRight, -20, 135)
            .Padding(4)
            .Backed(Theme.Night, Theme.Round, Theme.Edge)
            .With(ForgePurse.Build(consts => consts.HardId).Width(184));
}
