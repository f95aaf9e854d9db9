namespace Gloamtide.Tools;

// The player who clicks at the forge: what it forges, which piece it keeps, and the forge's own steps.
public sealed partial class Journey
{
    private void ChooseTheBetterItem(ItemInfoWindowView window)
    {
        game.Advance(0.6);
        var cards = window.Node.FindAll<EquipItemInfoView>();
        // The cards show each piece's bonuses; the one whose numbers add up to more stays.
        var choice = cards.Count == 2 && Worth(cards[1]) < Worth(cards[0]) ? "item_keep" : "item_equip";
        if (game.Clickable(choice) is { } button)
            game.Click(button);
        else if (window.Node.Find<WindowFrame>()?.CloseButton is { } close)
            game.Click(close);
        game.Until(() => window.IsDestroyed, limitSeconds: 5);
    }

    private static double Worth(EquipItemInfoView card) => card.Item.Affixes.Sum(affix => (double)affix.Value);

    private void Forge()
    {
        if (game.Count(game.Consts.ForgeId) <= 0)
            return;
        if (game.Clickable("forge_button") is null)
            Visit(FooterTabs.Items);
        if (game.Clickable("forge_button") is { } forge)
        {
            game.Host.Click(forge);
            game.Advance(0.6);
        }
    }

    /// <summary>
    /// Buys the forge's next step with scrap, or its next level once the steps are bought and their wait is over, in
    /// the window that its button opens; and closes the window again.
    /// </summary>
    private bool ImproveTheForge()
    {
        var forge = game.Get<IEquipment>().GetForgeInfo();
        if (forge.IsMaxLevel || !forge.IsReadyToUpgrade().Ready)
            return false;
        var isReady = forge.Milestone >= forge.MilestoneAmount;
        if (!isReady && game.Count(game.Consts.ScrapID) < forge.MilestoneCost)
            return false;
        Visit(FooterTabs.Items);
        if (game.Clickable("forge_upgrade_button")?.Get<LockedButton>() is not { IsUnlocked: true } open)
            return false;

        game.Host.Click(open.Node);
        var window = game.Find<ForgeUpgradeWindowView>();
        game.Advance(WindowSettle);
        if (game.Clickable(isReady ? "forge_upgrade_confirm" : "forge_buy_milestone") is { } button)
        {
            game.Host.Click(button);
            game.Advance(WindowSettle);
        }

        // A prompt may come up over the window, and is answered first.
        var close = window.Node.Find<WindowFrame>()!.CloseButton.Node;
        game.Until(
            () =>
            {
                if (game.Clickable("declineButton") is { } notNow)
                    game.Host.Click(notNow);
                else if (close.CanBeClicked())
                    game.Host.Click(close);
                return window.IsDestroyed;
            },
            limitSeconds: 10
        );
        return true;
    }
}
