/*
 * Supplies the forge's screens from two setups, Fresh with few hammers and Seasoned with many,
 * worn items and scrap. Every screen goes through Click, which opens the items tab and then clicks
 * its targets in order; the longer actions go on to wait for a state or hand an item to the
 * smithy. SettleSeconds run only after that, so a screen that needs something to play out
 * lengthens them, and one that must catch a moment shortens them.
 */
using static Gloamtide.GameData.RarityExtended;

namespace Gloamtide.Tools;

public sealed class ForgeScreens : IScreenShots
{
    private static GameSetup Fresh => TestSaves.MidRun.WithHammers(12);

    private static GameSetup Seasoned =>
        TestSaves
            .BeforePrestige.WithForge(8)
            .WithHammers(240)
            .Wearing(Rare, Epic, Uncommon, Legendary, Common, Mythic, Rare)
            .Then(game => game.Give(game.Consts.ScrapID, 25_000));

    public IEnumerable<ScreenShot> Screens =>
        [
            Clicks("forge-fresh", Fresh),
            Clicks("forge-first-item", Fresh, "forge_button") with
            {
                SettleSeconds = 1.4,
            },
            Clicks("forge-worn-item", Seasoned, "TorsoSlot"),
            Clicks("forge-auto-settings", Seasoned, "forge_auto_button"),
            Clicks("forge-auto-offer", Seasoned, "forge_auto_button", "forge_auto_start") with
            {
                SettleSeconds = 8,
            },
            Clicks("forge-upgrade", Seasoned, "forge_upgrade_button"),
            // The first wait asks whether the player wants word when it ends; the answer leaves the wait in view.
            Clicks(
                "forge-upgrade-waiting",
                Seasoned,
                "forge_upgrade_button",
                "forge_buy_milestone",
                "declineButton"
            ) with
            {
                SettleSeconds = 1,
            },
            Clicks(
                "forge-upgrade-ready",
                Fresh.Then(game => game.Give(game.Consts.ScrapID, 500)),
                "forge_upgrade_button",
                "forge_buy_milestone"
            ),
            new("forge-hammering", Seasoned, Hammer) { SettleSeconds = 0.2 },
            new("forge-badge", Seasoned, FindBehindAnotherPage),
            new("forge-comparison", Seasoned, OfferTheFinest) { SettleSeconds = 0.5 },
            new("forge-comparison-worse", Seasoned, OfferAPlainOne) { SettleSeconds = 0.5 },
            Clicks("forge-no-hammer", TestSaves.MidRun.WithHammers(0)),
        ];

    private static ScreenShot Clicks(string name, GameSetup setup, params string[] targets) =>
        new(name, setup, game => Click(game, targets));

    /// <summary>
    /// With no targets this only brings the items tab up, which is how FindBehindAnotherPage
    /// returns to it and how the two offers reach it.
    /// </summary>
    private static void Click(TestGame game, params string[] targets)
    {
        game.Click("tab_items");
        game.Advance(0.5);
        foreach (var target in targets)
            game.Click(target);
    }

    private static void Hammer(TestGame game)
    {
        Click(game, "forge_auto_button", "epic", "forge_auto_start");
        // Waits for the bubble and not for a fixed time, so that the 0.2 seconds of settling count
        // from its appearance.
        game.Until(() => game.Find<ItemsTab>().Node.Find<ForgeBubble>()!.IsShown);
    }

    private static void FindBehindAnotherPage(TestGame game)
    {
        // Leaves for the heroes tab once auto-forging is started, so that the item view turns up
        // while another page is open. Only then does the last Click go back.
        Click(game, "forge_auto_button", "forge_auto_start", "tab_heroes");
        game.Until(() => game.FindAll<GeneratedItemView>().Count > 0);
        Click(game);
    }

    private static void OfferTheFinest(TestGame game)
    {
        Click(game);
        game.Find<Smithy>().ShowItemInfo(game.Draw(SlotType.Legs, Immortal), isAutoForge: false);
    }

    // A common piece for the slot of the rarest one worn: the window lights "Keep".
    private static void OfferAPlainOne(TestGame game)
    {
        Click(game);
        // The filter drops the empty slots, so the fallback to Common is not reached for a slot
        // that passed it. The null-forgiving mark relies on at least one worn item, as Seasoned
        // has. Among equal rarities MaxBy keeps the first.
        var rarest = game.Get<IEquipment>()
            .Slots.Values.Where(slot => slot.TryGetItem(out _))
            .MaxBy(slot => slot.TryGetItem(out var worn) ? worn.Rarity : Common)!;
        game.Find<Smithy>().ShowItemInfo(game.Draw(rarest.Type, Common), isAutoForge: false);
    }
}
