namespace Gloamtide.Benchmarks;

/// <summary>
/// Where the real window is clicked to fight, to turn the tide, to buy a pack and to keep this device's side in the
/// start's comparison, in design units, and what the pack pays. They are found by doing each on the headless host, on
/// the same save and from a fresh start, as the window lays out alike.
/// </summary>
internal sealed record Routes(
    IReadOnlyList<Vector2> Fight,
    IReadOnlyList<Vector2> Prestige,
    IReadOnlyList<Vector2> Purchase,
    IReadOnlyList<Vector2> Comparison,
    Digit PackGems,
    Digit GearScrap
)
{
    /// <summary>Bought for ever and again: no limit, no offer window, and its first-purchase pack already bought.</summary>
    public const string Pack = "gems_100";

    public static Routes Find(GameSetup setup)
    {
        var comparison = ToKeepThisDevice();
        IReadOnlyList<Vector2> fight,
            purchase;
        Digit packGems;
        using (var game = Storm.Start(setup))
        {
            fight = ToFight(game);
            var gems = game.Gems;
            purchase = ToBuy(game);
            game.Until(() => game.Gems > gems, limitSeconds: 5);
            packGems = game.Gems - gems;
        }

        using var again = Storm.Start(setup);
        var scrap = again.Count(again.Consts.ScrapID);
        var prestige = ToPrestige(again);
        again.Until(() => again.Get<ISession>().TotalSessions == 2, limitSeconds: 30);
        return new(fight, prestige, purchase, comparison, packGems, again.Count(again.Consts.ScrapID) - scrap);
    }

    /// <summary>
    /// The companions' page, whichever page the last start left open, and on it the lamplighter's level and a
    /// companion's, each pressed on its button: a press beside one opens a window or a bubble that stands in front of
    /// the shop and the tide until it is closed.
    /// </summary>
    private static List<Vector2> ToFight(TestGame game)
    {
        var clicks = new List<Vector2>();
        var (tap, heroes, windows) = (game.Get<ITapModel>(), game.Get<IHeroes>(), game.Get<IWindowsController>());
        var opened = new List<string>();
        windows.WindowOpened += opened.Add;
        Press(game, clicks, $"tab_{FooterTabs.Heroes.Key()}");
        var (lamplighter, companions) = (tap.Level, heroes.Each.Values.Sum(hero => hero.Level));
        Press(game, clicks, "tap_upgrade_button");
        var companion = heroes
            .Each.Values.Select(hero => game.Clickable($"hero_{hero.HeroId}_upgrade_button"))
            .First(button => button?.Find<UpgradeButton>() is { IsInteractable: true });
        Press(game, clicks, companion!);
        windows.WindowOpened -= opened.Add;

        var companionsAfter = heroes.Each.Values.Sum(hero => hero.Level);
        return tap.Level > lamplighter && companionsAfter > companions && opened.Count == 0
            ? clicks
            : throw new InvalidOperationException(
                $"The fight's buttons bought no level or opened a window: lamplighter {lamplighter} to {tap.Level}, "
                    + $"companions {companions} to {companionsAfter}, windows [{string.Join(", ", opened)}]."
            );
    }

    /// <summary>
    /// This device's side, and the confirmation, in the comparison of a start that finds another device's revision
    /// over the one that its save holds and has played since. The window is the same whatever the two sides hold.
    /// </summary>
    private static List<Vector2> ToKeepThisDevice()
    {
        var clicks = new List<Vector2>();
        using var game = TestGame.Start(TestSaves.FirstLevel.Linked());
        game.Quit();
        game.Launch().UntilPlaying();
        game.Advance(1);
        game.Kill();
        KillDevice.SendFromAnother(game.CloudFolder);
        game.Launch();
        Press(game, clicks, "localChoiceButton");
        Press(game, clicks, "confirmButton");
        game.UntilPlaying();
        return clicks;
    }

    /// <summary>Through the store's question, which is answered yes.</summary>
    private static List<Vector2> ToBuy(TestGame game)
    {
        var clicks = new List<Vector2>();
        Press(game, clicks, $"tab_{FooterTabs.Shop.Key()}");
        var shelves = game.Find<ShopWindowController>().View.Shelves;
        game.Until(() => game.Find<ShopWindowController>().IsActive);
        game.Advance(1);
        if (shelves.VisibleCard(Pack) is null)
            Press(game, clicks, shelves.TabOf(game.Get<IShop>().GetInfo(Pack).Lib.Type).TabButton.Node);
        Press(game, clicks, shelves.VisibleCard(Pack)!.Parts.BuyButton.Node);
        Press(game, clicks, "acceptButton");
        return clicks;
    }

    private static List<Vector2> ToPrestige(TestGame game)
    {
        var clicks = new List<Vector2>();
        if (game.Clickable("prestige_button") is null)
            Press(game, clicks, $"tab_{FooterTabs.Character.Key()}");
        Press(game, clicks, "prestige_button");
        Press(game, clicks, "prestige_confirm");
        return clicks;
    }

    private static void Press(TestGame game, List<Vector2> clicks, string target) =>
        Press(game, clicks, WhenClickable(game, target));

    private static void Press(TestGame game, List<Vector2> clicks, Node node)
    {
        node.RebuildLayout();
        clicks.Add(node.WorldCenter);
        game.Click(node);
        game.Advance(1);
    }

    private static Node WhenClickable(TestGame game, string target)
    {
        game.Until(() => game.Clickable(target) is not null, limitSeconds: 10);
        return game.Clickable(target)!;
    }
}
