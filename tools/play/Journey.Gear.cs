namespace Gloamtide.Tools;

// The player who clicks at the forge: what it forges, which piece it keeps, and the forge's own steps.
public sealed partial class Journey
{
    private void ChooseTheBetterItem(ItemInfoWindowView window)
    {
        game.Advance(0.6);
        var cards = window.Node.FindAll<EquipItemInfoView>();
        // The cards show each piece's bonuses; the one whose numbers add up to more stays, or the one whose button is
        // lit for a player who presses that.
        var choice =
            cards.Count == 2
            && (
                Manner.PressesTheLitButton
                    ? game.Clickable("item_keep")?.Get<RaisedButton>()?.Look == Look.Confirm
                    : Worth(cards[1]) < Worth(cards[0])
            )
                ? "item_keep"
                : "item_equip";
        if (game.Clickable(choice) is { } button)
            game.Click(button);
        else if (window.Node.Find<WindowFrame>()?.CloseButton is { } close)
            game.Click(close);
        game.Until(() => window.IsDestroyed, limitSeconds: 5);
    }

    private static double Worth(EquipItemInfoView card) => card.Item.Affixes.Sum(affix => (double)affix.Value);

    /// <summary>
    /// Whether the player works the forge now: always, unless it forges only when asked. Then the lessons' hand leads
    /// it there, and otherwise a hint's hand, or a full anvil if it heeds that; it stays until every hammer is forged
    /// and the scrap buys nothing more.
    /// </summary>
    private bool IsAtTheAnvil()
    {
        if (Manner.HeedsAFullAnvil && game.Count(game.Consts.ForgeId) >= Manner.FullAnvil)
            _isEmptyingTheAnvil = true;
        return !Manner.ForgesWhenAsked || _isEmptyingTheAnvil;
    }

    /// <summary>
    /// Whether the player presses where a hint's hand points. One on the way to the forge, or on its anvil or its steps,
    /// brings a player who does not wait for a full anvil there to stay.
    /// </summary>
    private bool FollowAHint(TutorialHand hand)
    {
        if (
            hand.Node.Parent?.Get<TutorialTag>()?.Ident is not ("tab_items" or "forge_button" or "forge_upgrade_button")
        )
            return true;
        // One who forges by its own measure, at every hammer or at a full anvil, passes the forge's hints by, as the
        // simulated player does.
        if (Manner.HeedsAFullAnvil)
            return false;
        _isEmptyingTheAnvil = true;
        return true;
    }

    /// <summary>
    /// Strikes the anvil while the hammers last, keeping or wearing each piece as it comes, as the simulated player does;
    /// a lesson or another window ends it.
    /// </summary>
    private void EmptyTheAnvil()
    {
        while (Forge())
        {
            // The piece comes up in its window a moment after the strike.
            var deadline = game.Clock.Real + WindowSettle;
            while (game.FindAll<ItemInfoWindowView>().Count == 0 && LeadingHand is null && game.Clock.Real < deadline)
                game.Host.Step();
            if (LeadingHand is not null || game.FindAll<ItemInfoWindowView>().LastOrDefault() is not { } item)
                break;
            ChooseTheBetterItem(item);
        }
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
        BuildInTheForgeWindow(game.Find<ForgeUpgradeWindowView>());
        return true;
    }

    /// <summary>
    /// In the forge's window, however it was opened: buys the next step, or the next level once the steps are bought,
    /// if the scrap and the wait allow; and closes the window again.
    /// </summary>
    private void BuildInTheForgeWindow(ForgeUpgradeWindowView window)
    {
        game.Advance(WindowSettle);
        var forge = game.Get<IEquipment>().GetForgeInfo();
        var step = forge.Milestone >= forge.MilestoneAmount ? "forge_upgrade_confirm" : "forge_buy_milestone";
        if (forge.IsReadyToUpgrade().Ready && game.Clickable(step) is { } button)
        {
            game.Host.Click(button);
            game.Advance(WindowSettle);
        }

        // A prompt or a lesson may come up over the window, and is answered or followed first.
        var close = window.Node.Find<WindowFrame>()!.CloseButton.Node;
        game.Until(
            () =>
            {
                if (LeadingHand is { } hand)
                    game.PressWhereItPoints(hand);
                else if (game.Clickable("declineButton") is { } notNow)
                    game.Host.Click(notNow);
                else if (close.CanBeClicked())
                    game.Host.Click(close);
                return window.IsDestroyed;
            },
            limitSeconds: 10
        );
    }
}
