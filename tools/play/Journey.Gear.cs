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

    /// <summary>
    /// Whether the player works the forge now: always, unless it forges only when asked. Then the lessons' hand leads
    /// it there, and otherwise it comes once the anvil is full and stays until every hammer is forged and the scrap
    /// buys nothing more.
    /// </summary>
    private bool IsAtTheAnvil()
    {
        if (game.Count(game.Consts.ForgeId) >= Manner.FullAnvil)
            _isEmptyingTheAnvil = true;
        return !Manner.ForgesWhenAsked || _isEmptyingTheAnvil;
    }

    /// <summary>Strikes the anvil once, if there is a hammer to strike it with.</summary>
    private bool Forge()
    {
        if (game.Count(game.Consts.ForgeId) <= 0)
            return false;
        if (game.Clickable("forge_button") is null)
            Visit(FooterTabs.Items);
        if (game.Clickable("forge_button") is not { } forge)
            return false;
        game.Host.Click(forge);
        game.Advance(0.6);
        return true;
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

        // A prompt or a lesson may come up over the window, and is answered or followed first.
        var close = window.Node.Find<WindowFrame>()!.CloseButton.Node;
        game.Until(
            () =>
            {
                if (game.Hand is { } hand)
                    game.PressWhereItPoints(hand);
                else if (game.Clickable("declineButton") is { } notNow)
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
