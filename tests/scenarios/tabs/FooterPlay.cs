/*
 * Gives tests the moves of a player on the footer's pages, as extensions of the game and of row
 * components. `Rows` looks only under `Page`, the active tab, so a page has to be open before its
 * rows are read or bought from. `SetGold` and `AddAffix` skip the interface and run transactions.
 */
namespace Gloamtide.Tests;

/// <summary>The footer as a player handles it.</summary>
internal static class FooterPlay
{
    extension(TestGame game)
    {
        public ITabsController Tabs => game.Get<ITabsController>();

        // `Single` throws unless exactly one tab is active.
        public Node Page => game.FindAll<FooterTab>().Single(tab => tab.IsActive).Node;

        /// <summary>The rows of a kind on the page that shows, from the top.</summary>
        public List<T> Rows<T>()
            where T : Component =>
            [.. game.Page.FindAll<T>(includeInactive: false).OrderBy(row => row.Node.WorldPosition.Y)];

        public void Open(FooterTabs tab)
        {
            game.Click($"tab_{tab.Key()}");
            game.Advance(0.3);
        }

        /// <summary>Scrolls a row into view and presses its button.</summary>
        public void Buy(Component row)
        {
            row.Node.FindInParents<ScrollView>()!.Reveal(row.Node);
            // One frame lets the scroll take effect before the click aims at the button.
            game.Host.Step();
            game.Click(row.BuyButton);
        }

        public void SetGold(Digit amount)
        {
            // What is there is consumed first, so `amount` becomes the total and is not added to
            // it.
            game.Run(new ConsumeItemsTransaction { Item = new Item(game.Consts.SoftId, game.Gold) });
            game.GiveGold(amount);
        }

        public void AddAffix(AffixType type, AffixOp op, Digit value)
        {
            game.Run(
                new ApplyRunBonusAffixesTransaction
                {
                    Affixes = [new(AffixScope.Projection, type, op, value)],
                    Add = true,
                }
            );
            game.Advance(0.5);
        }
    }

    extension(Component row)
    {
        public UpgradeButton BuyButton => row.Node.Find<UpgradeButton>()!;

        public List<string> Texts =>
            [.. row.Node.FindAll<Label>(includeInactive: false).Select(label => label.PlainText)];
    }
}
