namespace Gloamtide.Tests;

public sealed class HintTests
{
    [Fact]
    public void An_idle_player_with_gold_is_shown_one_hand_and_none_while_a_window_is_open()
    {
        using var game = TestGame.Start(Hinting.Idle);

        Assert.Equal(1, game.IdleFor(30));
        game.Until(() => game.Hands > 0, limitSeconds: 150);

        game.Click("settings_button");
        for (var frame = 0; frame < 10; frame++)
        {
            game.Host.Step();
            Assert.False(game.Hands > 0 && game.Get<IWindowsController>().HasActiveWindows);
        }
        Assert.Equal(0, game.IdleFor(30));
    }

    [Fact]
    public void A_hint_waits_while_the_window_is_minimised_and_shows_once_it_is_seen_again()
    {
        using var game = TestGame.Start(Hinting.Idle);
        game.Host.IsSeen = false;
        Assert.Equal(0, game.IdleFor(120));

        game.Host.IsSeen = true;
        game.Until(() => game.Hands > 0, limitSeconds: 5);
    }

    [Fact]
    public void Switching_hints_off_takes_the_hand_away_and_switching_them_on_brings_hints_back()
    {
        using var game = TestGame.Start(Hinting.Idle);
        game.Until(() => game.Hands > 0, limitSeconds: 30);

        game.Get<HintsController>().SetHintsEnabled(false);
        game.Host.Step();
        Assert.Equal(0, game.Hands);
        Assert.Equal(0, game.IdleFor(30));

        // The hint that was on screen has gone with its graph, and keeps no other from showing.
        game.Get<HintsController>().SetHintsEnabled(true);
        game.Until(() => game.Hands > 0, limitSeconds: 15);
    }

    [Fact]
    public void The_switch_in_the_settings_holds_over_a_restart_and_stops_a_start_that_is_still_waiting()
    {
        using var game = TestGame.Start(Hinting.Idle);
        game.Click("settings_button");
        var switcher = game.Find<SettingsWindowView>().Node.Find<CycleSwitcher>("settings_hints")!;
        Assert.Equal("On", switcher.Text);
        game.Click(switcher.NextButton);
        game.Advance(0.5);
        Assert.Equal("Off", switcher.Text);
        game.Get<IWindowsController>().CloseTop(false);
        Assert.Equal(0, game.IdleFor(30));

        game.Restart();
        Assert.Equal(0, game.IdleFor(30));

        game.Get<HintsController>().SetHintsEnabled(true);
        game.Get<HintsController>().SetHintsEnabled(false);
        Assert.Equal(0, game.IdleFor(30));
    }

    [Fact]
    public void Doing_what_the_hand_points_at_counts_the_hint_as_used()
    {
        using var game = TestGame.Start(Hinting.Idle);
        game.Open(FooterTabs.Heroes);
        game.Until(() => game.Hands > 0, limitSeconds: 30);

        game.Click("tap_upgrade_button");
        game.Advance(0.5);

        Assert.Equal(["tap_damage"], game.Reported("hint_used", "hint"));
        Assert.Equal(0, game.Hands);
    }

    /// <summary>The hints whose button heads a list that scrolls, and a save at which each has it to point at.</summary>
    private static readonly Dictionary<string, (FooterTabs Page, GameSetup Save)> AtTheHeadOfAList = new()
    {
        ["tap_upgrade_button"] = (
            FooterTabs.Heroes,
            Hinting.Idle.Then(game =>
            {
                // Companions enough for the page to scroll, and gold for the lamplighter's next level alone.
                var price = game.Gold;
                game.GiveGold(3000);
                game.Run(new SyncUnlockedHeroesTransaction());
                game.SetCount(game.Consts.SoftId, price);
            })
        ),
        ["artifact_buy_button"] = (
            FooterTabs.Artifacts,
            TestSaves
                .LateRun.WithHints()
                .Then(game =>
                {
                    // Artifacts enough for the page to scroll, and relics for one more.
                    var artifacts = game.Get<IArtifacts>();
                    while (artifacts.Each.Count < 12)
                    {
                        game.Give(game.Consts.RelicId, artifacts.GetNextArtifactCost().Count);
                        game.Run(new BuyArtifactTransaction { Cost = artifacts.GetNextArtifactCost() });
                    }
                    game.Give(game.Consts.RelicId, artifacts.GetNextArtifactCost().Count);
                })
        ),
    };

    public static TheoryData<string> ListHeads => [.. AtTheHeadOfAList.Keys];

    [Theory]
    [MemberData(nameof(ListHeads))]
    public void A_hint_waits_while_its_button_is_scrolled_out_of_its_list(string tag)
    {
        var (page, save) = AtTheHeadOfAList[tag];
        using var game = TestGame.Start(save);
        game.Open(page);
        game.Host.Wheel(game.Page, -10);
        game.Advance(1);
        var button = game.FindAll<TutorialTag>().Single(each => each.Ident == tag).Node;
        Assert.False(button.CanBeClicked());

        // A hand there would stand over whatever lies above the list, such as the skills' bar.
        for (var end = game.Clock.Real + 60; game.Clock.Real < end; game.Host.Step())
            Assert.DoesNotContain(game.FindAll<TutorialHand>(), hand => hand.Node.IsWithin(button));

        game.Host.Wheel(game.Page, 10);
        game.Until(() => game.FindAll<TutorialHand>().Any(hand => hand.Node.IsWithin(button)), limitSeconds: 120);
        Assert.True(button.CanBeClicked());
    }

    [Fact]
    public void A_reboot_while_a_hint_shows_leaves_no_hint_of_the_old_scene_behind()
    {
        using var game = TestGame.Start(Hinting.Idle);
        game.Until(() => game.Hands > 0, limitSeconds: 30);

        game.Host.Run(BootSoftRebooter.TryRebootAsync("test"));
        game.UntilPlaying();
        game.Get<HintsController>().SetHintsEnabled(false);
        game.Host.Step();

        Assert.Empty(game.Stage.FindAll<GraphMachine>());
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void After_a_restart_the_hand_rests_on_a_companion_that_the_gold_pays_for_not_on_the_newest()
    {
        using var game = TestGame.Start(
            TestSaves
                .FirstLevel.WithHints()
                .Then(game =>
                {
                    game.ReachLevel(12);
                    game.SetCount(game.Consts.ForgeId, Digit.Zero);
                    game.Hire(1, 5);
                    game.Hire(2, 5);
                    // The newest stands so high that no gold earned while the hint waits pays for its next level.
                    game.Hire(3, 60);
                })
        );
        var cheapest = game.Get<IHeroes>().Each[1];
        game.SetCount(game.Consts.SoftId, cheapest.GetNextUpgradeInfo(new Modifier(1)).Cost);
        game.Restart();
        Assert.False(game.Rows<HeroListItem>()[0].BuyButton.IsInteractable);

        // The companions' hint waits its turn behind any other that has something to point at.
        game.Until(() => game.Hand?.Node.FindInParents<HeroListItem>() is not null, limitSeconds: 300);

        // The first companion's row lies under the footer, so the hand waits for one that the gold pays for in view.
        var row = game.Hand!.Node.FindInParents<HeroListItem>()!;
        Assert.NotEqual(3, row.Hero?.Id);
        Assert.True(row.BuyButton.IsInteractable);
        Assert.True(row.BuyButton.Node.CanBeClicked());
    }

    [Fact]
    public void No_hand_points_at_a_page_that_is_still_locked()
    {
        using var game = TestGame.Start(Hinting.Idle.Then(game => game.SetCount(game.Consts.SoftId, Digit.Zero)));
        game.Give(game.Consts.RelicId, game.Get<IArtifacts>().GetNextArtifactCost().Count);
        Assert.True(game.Ask<bool>("CanRunArtifactsHint"));
        Assert.False(game.FindAll<TabButton>().Single(button => button.Type == FooterTabs.Artifacts).IsUnlocked);

        Assert.Equal(0, game.IdleFor(90));
    }

    [Fact]
    public void A_player_who_never_stops_tapping_sees_no_other_hint_but_is_led_to_the_anvil()
    {
        using var game = TestGame.Start(
            TestSaves
                .FirstLevel.WithHints()
                .Then(game =>
                {
                    game.ReachLevel(20);
                    game.SetCount(game.Consts.ForgeId, Digit.Zero);
                })
        );
        game.Open(FooterTabs.Heroes);

        // The gold pays for the lamplighter, whose hint waits for a player who keeps still; one shown before the
        // first tap has gone by its time.
        game.TapFor(5, perSecond: 2.5);
        for (var end = game.Clock.Real + 180; game.Clock.Real < end; )
        {
            game.Give(game.Consts.SoftId, 1000);
            game.TapFor(1, perSecond: 2.5);
            Assert.Null(game.Hand?.Node.Parent?.Get<TutorialTag>()?.Ident);
        }

        // Hammers on an anvil that has made nothing yet: its hint comes to a player who taps on.
        game.Give(game.Consts.ForgeId, 5);
        Assert.True(game.Ask<bool>("CanRunEquipHint"));
        for (var end = game.Clock.Real + 180; game.Hands == 0 && game.Clock.Real < end; )
            game.TapFor(0.4, perSecond: 2.5);
        Assert.Equal("tab_items", game.Hand?.Node.Parent?.Get<TutorialTag>()?.Ident);

        // Where the hand pointed at the page, it goes on to the anvil's button once the page is open.
        game.PressWhereItPoints(game.Hand!);
        game.Advance(0.5);
        Assert.Equal(FooterTabs.Items, game.Get<ITabsController>().ActiveTab);
        Assert.Equal("forge_button", game.Hand?.Node.Parent?.Get<TutorialTag>()?.Ident);

        // Leaving the page takes the hand away with it, instead of leaving it unseen over the next page's buttons.
        game.Open(FooterTabs.Heroes);
        Assert.Equal(0, game.Hands);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_forge_whose_steps_are_bought_and_whose_wait_is_over_is_pointed_at_from_its_third_level_on(
        int forgeLevel,
        bool shown
    )
    {
        using var game = TestGame.Start(
            TestSaves
                .FirstLevel.WithHints()
                .Then(game =>
                {
                    game.ReachLevel(20);
                    while (game.Get<IEquipment>().GetForgeInfo().Level < forgeLevel)
                    {
                        var forge = game.Get<IEquipment>().GetForgeInfo();
                        for (var step = forge.Milestone; step < forge.MilestoneAmount; step++)
                        {
                            game.Run(new BuyMilestoneForgeTransaction { Cost = Digit.Zero });
                            game.Run(new SpeedUpWaitingTransaction { SkipTimeSeconds = forge.NextUpgradeSeconds });
                        }
                        game.Run(new UpgradeForgeTransaction());
                    }
                    var top = game.Get<IEquipment>().GetForgeInfo();
                    for (var step = 0; step < top.MilestoneAmount; step++)
                    {
                        game.Run(new BuyMilestoneForgeTransaction { Cost = Digit.Zero });
                        game.Run(new SpeedUpWaitingTransaction { SkipTimeSeconds = top.NextUpgradeSeconds });
                    }
                    // Nothing else has a hint to give.
                    game.SetCount(game.Consts.SoftId, Digit.Zero);
                    game.SetCount(game.Consts.ForgeId, Digit.Zero);
                })
        );
        var forge = game.Get<IEquipment>().GetForgeInfo();
        Assert.Equal((forgeLevel, true), (forge.Level, forge.IsReadyToUpgrade().Ready));
        Assert.Equal(forge.MilestoneAmount, forge.Milestone);
        Assert.Equal(shown, game.Ask<bool>("CanRunForgeUpgradeHint"));
        game.Open(FooterTabs.Items);

        if (!shown)
        {
            Assert.Equal(0, game.IdleFor(30));
            return;
        }
        game.Until(() => game.Hands > 0, limitSeconds: 30);
        Assert.Equal("forge_upgrade_button", game.Hand?.Node.Parent?.Get<TutorialTag>()?.Ident);
        game.PressWhereItPoints(game.Hand!);
        game.Until(() => game.Clickable("forge_upgrade_confirm") is not null, limitSeconds: 5);
    }

    [Fact]
    public void No_hand_rests_on_a_companion_whose_row_lies_under_the_footer()
    {
        using var game = TestGame.Start(
            TestSaves
                .FirstLevel.WithHints()
                .Then(game =>
                {
                    game.ReachLevel(40);
                    for (var hero = 1; hero <= 6; hero++)
                        game.Hire(hero, 1);
                })
        );
        game.Open(FooterTabs.Heroes);
        var under = game.Rows<HeroListItem>().Last(row => row.BuyButton.Node.IsActiveInTree && row.Hero is not null);
        Assert.False(under.BuyButton.Node.CanBeClicked());
        // Only the companion under the footer is paid for; a press on the hand there would open the shop.
        game.SetCount(game.Consts.SoftId, under.Hero!.GetNextUpgradeInfo(new Modifier(1)).Cost);
        Assert.True(under.BuyButton.IsInteractable);

        for (var waited = 0.0; waited < 60; waited += game.Host.FrameTime.TotalSeconds)
        {
            game.Host.Step();
            if (game.Hand is { IsDestroyed: false } hand)
                Assert.True(
                    hand.Node.Parent!.CanBeClicked(),
                    $"A hand rests on {hand.Node.Parent!.Name}, out of reach."
                );
        }
    }
}
