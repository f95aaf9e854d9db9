/*
 * Plays the heroes page: hiring, levelling, scrolling, choosing a multiplier and letting the
 * automatic upgrade spend the gold. Prices come from the model's `GetUpgradesCost`, so most tests
 * do not depend on the balance of the heroes. `RowOf` ties a hero to its visible row, and tests
 * ask it again when the list may have changed. `AssertUpgrades` judges the automatic upgrade by
 * its effect, the sum of all hero levels before and after some play.
 */
namespace Gloamtide.Tests;

public sealed class HeroesTabTests
{
    [Fact]
    public void Hire_turns_into_level_up_and_the_next_hero_appears_on_top()
    {
        using var game = TestGame.Start();
        // `Each` is looked up by hero id, which counts from one, and not by position.
        var first = game.Get<IHeroes>().Each[1];
        // The gold pays for exactly one level, so after the purchase no button may stay lit.
        game.SetGold(first.GetUpgradesCost(1));
        Assert.Equal("Hire x1", RowOf(game, first).BuyButton.Caption);

        game.Buy(RowOf(game, first));

        Assert.Equal(1, first.Level);
        Assert.Equal([2, 1], game.Rows<HeroListItem>().Select(row => row.Hero!.Id));
        Assert.Equal(["Hire x1", "Level up x1"], game.Rows<HeroListItem>().Select(row => row.BuyButton.Caption));
        Assert.DoesNotContain(game.Rows<HeroListItem>(), row => row.BuyButton.IsInteractable);
    }

    [Fact]
    public void A_rows_button_buys_the_hero_shown_in_it_and_refuses_a_click_that_the_gold_does_not_pay_for()
    {
        using var game = TestGame.Start();
        var first = game.Get<IHeroes>().Each[1];
        game.Host.Step();
        // The point is kept instead of the button, because the test clicks the same place while
        // the list changes under it.
        var aim = RowOf(game, first).BuyButton.Node.WorldCenter;
        game.Host.Move(aim);

        // Gold brings the second hero in on top, into the row under the pointer, though it pays only for the first.
        game.SetGold(first.GetUpgradesCost(2));
        var second = game.Get<IHeroes>().Each[2];
        var top = game.Rows<HeroListItem>()[0];
        Assert.Same(second, top.Hero);
        Assert.False(top.BuyButton.IsInteractable);
        // Neither click may buy anything: the hero now under the pointer is too dear, and the one
        // that the gold would pay for has moved away.
        game.Host.Click(aim);
        game.Host.Click(aim);
        Assert.Equal((0, 0), (first.Level, second.Level));
        Assert.Equal(first.GetUpgradesCost(2), game.Gold);

        // Gold for the second hero brings in a third, and the second moves down, its button with it.
        game.GiveGold(second.GetUpgradesCost(1));
        var row = RowOf(game, second);
        Assert.True(row.BuyButton.IsInteractable);
        game.Host.Click(row.BuyButton.Node.WorldCenter);
        Assert.Equal((0, 1), (first.Level, second.Level));
    }

    [Fact]
    public void With_ten_chosen_and_gold_for_three_a_press_buys_three_and_says_so()
    {
        using var game = TestGame.Start();
        var hero = game.Get<IHeroes>().Each[1];
        game.Click("heroes_mod_10");
        // One more than the price of three levels: ten are chosen, and the purchase is cut to what
        // the gold covers.
        game.SetGold(hero.GetUpgradesCost(3) + 1);
        var row = RowOf(game, hero);
        Assert.Equal(("Hire x3", hero.GetUpgradesCost(3).ToKFormat()), (row.BuyButton.Caption, row.BuyButton.Price));

        game.Buy(row);

        Assert.Equal(3, hero.Level);
        Assert.Contains("Lv. 3", RowOf(game, hero).Texts);
    }

    [Fact]
    public void The_button_names_the_levels_it_buys_even_when_the_price_stays_the_same()
    {
        using var game = TestGame.Start();
        var view = game.Rows<HeroListItem>()[0].Node.Require<ListItemView>();

        foreach (var levels in new[] { 1, 4 })
        {
            // The cost is the same in both rounds, so a view that redraws only when the price
            // changes would keep the old caption.
            view.UpdateState(new UpgradeInfo(0, levels, Cost: 50), isInteractable: true);
            view.SetUnlockState("upgrade_btn", isInteractable: true);
            Assert.Equal($"Level up x{levels}", view.UpgradeButton.Caption);
        }
    }

    [Fact]
    public void The_list_scrolls_by_drag_and_by_wheel_and_a_drag_buys_nothing()
    {
        using var game = TestGame.Start(TestSaves.LateRun);
        // With this much gold, a drag mistaken for a press would really buy and show in the total.
        game.GiveGold(new Digit(1, 200));
        var levels = TotalLevels(game);
        var top = game.Rows<HeroListItem>()[0];
        var (topId, button) = (top.Hero!.Id, top.BuyButton.Node.WorldCenter);

        // The drag starts on a buy button on purpose. Pulling upwards brings in rows from further
        // down, which hold lower ids.
        game.Host.Drag(button, button - new Vector2(0, 400));
        game.Advance(2);
        Assert.True(game.Rows<HeroListItem>()[0].Hero!.Id < topId);

        // A hundred notches overshoot on purpose, so that the list has to stop at its last row.
        game.Host.Wheel(game.Page, -100);
        game.Advance(1);
        Assert.Contains("Sir Halden", game.Rows<HeroListItem>()[^1].Texts);
        Assert.Equal(levels, TotalLevels(game));
        Assert.False(game.Get<IWindowsController>().HasActiveWindows);
    }

    [Fact]
    public void A_row_shows_the_perks_reached_and_the_next_and_celebrates_a_special_level()
    {
        using var game = TestGame.Start();
        var (hero, perkLevels) = (game.Get<IHeroes>().Each[1], game.Consts.PerkLevels);
        // Stops one level short of the first special level, so that the single purchase below
        // reaches it.
        game.Hire(1, LibHero.SpecialLevels[0] - 1);
        game.SetGold(hero.GetUpgradesCost(1));
        // Adds one for the level about to be bought. With perks at 10 and 25, say, going from 9 to
        // 10 gives one reached perk and two badges.
        var reached = perkLevels.Count(level => level <= hero.Level + 1);

        game.Buy(RowOf(game, hero));

        var badges = RowOf(game, hero).Node.FindAll<HeroSkillItem>(includeInactive: false);
        Assert.Equal(reached + 1, badges.Count);
        // Only the badge of the next perk carries text. `perkLevels[reached]` is that perk as long
        // as the levels are in ascending order.
        Assert.Equal([$"Lv. {perkLevels[reached]}"], badges.SelectMany(badge => badge.Texts));
        Assert.Same(hero, game.Find<LevelUpFlourish>().Node.FindInParents<HeroListItem>()!.Hero);
        game.Until(() => game.FindAll<LevelUpFlourish>() is [], limitSeconds: 10);
    }

    [Fact]
    public void A_second_rotation_waits_until_the_first_self_is_at_the_top_level()
    {
        using var game = TestGame.Start(TestSaves.LateRun);
        var heroes = game.Get<IHeroes>().Each;
        // Ids run on past the library's count, so `roster + 1` is the first hero again in a second
        // rotation: with 30 heroes, say, id 31 follows hero 1.
        var roster = game.Get<LibHeroes>().Count;
        game.GiveGold(heroes[roster].GetUpgradesCost(1));
        game.SetGold(heroes[roster + 1].GetUpgradesCost(1));
        var successor = heroes[roster + 1];

        game.Click(RowOf(game, successor).Node.Find<LockedButton>()!);
        Assert.Contains("former self", game.Find<AdaptiveMessage>().Text);

        // Hero 1 is the former self that the lock's message speaks of, and its top level is what
        // opens the successor.
        game.Hire(1, game.Consts.MaxHeroLevel);
        game.GiveGold(1);
        Assert.True(RowOf(game, successor).BuyButton.IsInteractable);
    }

    /// <summary>
    /// 3 of 400 is 0.75%, which shows as "&lt;1%" so that it does not look like nothing, and 8 of
    /// 400 is exactly 2%. A total of zero gives "0%" and must not break the division.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0%")]
    [InlineData(3, 400, "<1%")]
    [InlineData(8, 400, "2%")]
    [InlineData(400, 400, "100%")]
    public void A_share_is_a_whole_percentage(int damage, int total, string text) =>
        Assert.Equal(text, HeroListItem.ShareOf(damage, total));

    [Fact]
    public void The_automatic_upgrade_goes_on_behind_another_page_until_the_player_chooses_a_multiplier()
    {
        using var game = TestGame.Start(TestSaves.BeforePrestige);
        game.Open(FooterTabs.Artifacts);
        ChangeAutoUpgrade(game, +1);
        AssertUpgrades(game, true);

        game.Open(FooterTabs.Heroes);
        // Choosing a number only suspends the automatic upgrade. Its source is still there, so
        // `multiple_auto` can bring it back, whereas the -1 further down removes the source and
        // drops the multiplier to one.
        game.Click("heroes_mod_10");
        AssertUpgrades(game, false);

        game.Click("multiple_auto");
        AssertUpgrades(game, true);

        ChangeAutoUpgrade(game, -1);
        AssertUpgrades(game, false);
        Assert.Equal(1, game.Page.Find<MultipleBuyPanel>()!.Modifier.Max);
    }

    [Fact]
    public void The_automatic_upgrade_stays_on_when_its_mechanic_ends_and_starts_within_a_frame()
    {
        using var game = TestGame.Start(TestSaves.MidRun);
        ChangeAutoUpgrade(game, +1);
        game.Advance(1);

        // No `Advance` stands between the two changes, so the upgrade has to survive an end and a
        // start that almost coincide.
        ChangeAutoUpgrade(game, -1);
        ChangeAutoUpgrade(game, +1);

        AssertUpgrades(game, true);
    }

    [Fact]
    public void A_delay_under_three_seconds_is_reported_and_starts_no_automatic_upgrade()
    {
        using var game = TestGame.Start(
            TestSaves.MidRun with
            {
                Config = [("Mechanics[1].config.hero_upgrade_interval_sec.formula", "'2.9'")],
                ExpectedErrors = ["AutoUpgrade mechanic delay must be at least 3 seconds"],
            }
        );

        ChangeAutoUpgrade(game, +1);

        AssertUpgrades(game, false);
        // 2.9 lies just under the limit. The text is compared only up to "got 2.", which leaves
        // the format of the decimals open, and `Single` demands one report although the check
        // above played on for several seconds.
        Assert.Contains("at least 3 seconds, got 2.", Assert.Single(game.Host.Errors).ToString());
    }

    [Fact]
    public void After_a_prestige_the_list_starts_again_with_the_first_hero()
    {
        using var game = TestGame.Start(TestSaves.BeforePrestige);
        // Scrolls away from the top first, as the zero offset at the end would otherwise show
        // nothing.
        game.Host.Wheel(game.Page, -100);
        game.Advance(1);

        // The transaction comes before the tabs are told, so that the page is rebuilt from heroes
        // that are already reset.
        game.Run(new PrestigeTransaction { RewardItems = new Items(game.Consts.RelicId, 1) });
        game.Tabs.Prestige();

        var row = Assert.Single(game.Rows<HeroListItem>());
        Assert.Same(game.Get<IHeroes>().Each[1], row.Hero);
        Assert.Equal("Hire x1", row.BuyButton.Caption);
        Assert.Equal(0, game.Page.Find<ScrollView>()!.Offset);
    }

    [Fact]
    public void Closing_the_game_in_the_middle_of_a_pass_keeps_what_it_had_bought()
    {
        using var game = TestGame.Start(TestSaves.LateRun);
        var before = TotalLevels(game);
        game.GiveGold(new Digit(1, 200));
        ChangeAutoUpgrade(game, +1);
        // Stops at the first level gained. The open transaction checked below shows that the pass
        // is still under way when the game restarts.
        game.Until(() => TotalLevels(game) > before);
        var bought = TotalLevels(game);
        Assert.True(game.Get<ITransactionController>().HasActiveTransactions);

        game.Restart();

        // More levels than counted are allowed, since the pass may buy further before the game
        // closes.
        Assert.True(TotalLevels(game) >= bought);
    }

    private static HeroListItem RowOf(TestGame game, HeroInfo hero) =>
        game.Rows<HeroListItem>().Single(row => row.Hero == hero);

    private static int TotalLevels(TestGame game) => game.Get<IHeroes>().Each.Values.Sum(hero => hero.Level);

    /// <summary>
    /// Adds one source of the mechanic with +1 and takes one away with -1.
    /// </summary>
    private static void ChangeAutoUpgrade(TestGame game, int delta) =>
        game.Run(new ApplySourceDeltaTransaction { MechanicId = (int)MechanicType.AutoUpgrade, Delta = delta });

    /// <summary>
    /// The first half second lets a change of mode settle before the levels are counted. The gift
    /// then makes sure that the first hero can be afforded, and ten seconds leave room for the
    /// delay between passes, which is at least three. Nothing else may buy heroes meanwhile, or the
    /// total would mislead.
    /// </summary>
    private static void AssertUpgrades(TestGame game, bool expected)
    {
        game.Advance(0.5);
        var before = TotalLevels(game);
        game.GiveGold(game.Get<IHeroes>().Each[1].GetUpgradesCost(5));
        game.Advance(10);
        Assert.Equal(expected, TotalLevels(game) > before);
    }

    /// <summary>
    /// The facts set against a row's button, its damage and the gain of the next levels, stand apart from it by a
    /// line's height in a narrow tall window, where the longest words are German; nearer, they read as one with it.
    /// </summary>
    [Fact]
    public void In_a_narrow_window_a_rows_words_stand_clear_of_its_button()
    {
        using var game = TestGame.Start(
            TestSaves.LateRun.Then(game => game.Hire(20, 160)) with
            {
                Language = "de",
                BeforeBoot = _ => Screen.Current.Resize(420, 1040),
            }
        );
        game.Click("tab_heroes");
        game.Advance(0.5);
        // `or` belongs to the pattern, so the test for being active applies to rows of both names.
        var rows = game.FindAll<ListItemView>()
            .Where(row => row.Node.IsActiveInTree && row.Node.Name is "TapRow" or "HeroRow")
            .ToList();

        // These two checks keep the loop below from passing on a page that shows few rows or none.
        Assert.Contains(rows, row => row.Node.Name == "TapRow");
        Assert.True(rows.Count >= 4, $"Only {rows.Count} rows are shown.");
        foreach (var row in rows)
        {
            var button = row.Node.Find<UpgradeButton>()!.Node;
            foreach (var label in row.Node.FindAll<Label>(includeInactive: false))
            {
                // Labels under the button's parent belong to the button's own block, so only the
                // words beside it are measured.
                if (label.PlainText.Length == 0 || label.Node.IsWithin(button.Parent!))
                    continue;
                // Takes the bounds of the words in world space, the space in which the button's
                // edge is given.
                var text = label.TextRect.Transformed(label.Node.WorldMatrix);
                // The gap is measured from the end of the text to the button's left edge: text
                // that ends at 200 and is 20 high needs a button that starts at 220 or later.
                Assert.True(
                    button.WorldRect.Left - text.Right >= text.Height,
                    $"\"{label.PlainText}\" ends at {text.Right}, {button.WorldRect.Left - text.Right} before the button."
                );
            }
        }
    }
}
