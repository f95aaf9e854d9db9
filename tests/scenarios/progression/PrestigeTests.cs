/*
 * Follows a prestige from the button and its window through the animation to the payment and the
 * choice of a card, including kills, failures and forced prestiges. Rules fixes the levels and
 * rewards so that amounts can be worked out by hand, and At adds the level that a test starts
 * from. Some tests click through the window, while others hand an action to
 * IVisualActionController or start PrestigeFlowRunner themselves. The level changes while the
 * screen is covered and the relics arrive only later, so tests wait for each of these in turn.
 */
namespace Gloamtide.Tests;

public sealed class PrestigeTests
{
    /// <summary>
    /// This is the item id that the rewards in Rules pay by level.
    /// </summary>
    private const int Relics = 3;

    // Steps of 100 back from level 55 on, each paying a relic a level, and hammers that are not shown.
    private static readonly GameSetup Rules = TestSaves.FirstLevel with
    {
        Config =
        [
            ("Consts.prestige_config.min_prestige_level", "55"),
            ("Consts.prestige_config.nearest_prestige_level", "'55'"),
            ("Consts.prestige_config.prestige_level", "'max(1, current_level - 100)'"),
            (
                "Consts.prestige_config.reward_items",
                "[{ id: 3, formula: 'current_level - target_level', visible: true }, { id: 5, formula: '2', visible: false }]"
            ),
        ],
    };

    [Fact]
    public void The_button_names_its_level_while_locked_and_shines_once_that_is_reached()
    {
        using var game = TestGame.Start(At(54));
        game.OpenCharacterPage();
        var shine = game.Find<PrestigeButton>().Node.Find<ShineEffect>()!;

        game.Click("prestige_button");
        game.Advance(0.5);
        // While locked, the button shows what the nearest prestige would pay: 55 - 1 = 54. At
        // level 60 it shows the player's own reward, 60 - 1 = 59.
        Assert.True(game.Shows("from level 55") && game.Shows("x54"));
        Assert.False(shine.IsPlaying || game.Get<IWindowsController>().HasActiveWindows);

        game.ReachLevel(60);
        Assert.True(shine.IsPlaying && game.Shows("x59"));
    }

    [Fact]
    public void The_slider_chooses_the_steps_and_the_prestige_pays_for_them_and_offers_cards()
    {
        using var game = TestGame.Start(At(180).Then(game => game.Run(new GrantTapLevelsTransaction { Levels = 9 })));
        var hammers = Owned(game, 5);
        var window = game.OpenPrestigeWindow();
        // From 180 the steps lead to 80 and then to 1, and the window opens on the deepest, worth
        // 180 - 1 = 179 relics. The hammers are hidden, so a single reward is in view.
        Assert.Equal((1, "x179"), (window.SelectedTargetLevel, Assert.Single(game.FindAll<RewardItemView>()).Amount));

        var slider = window.Node.Find<Slider>()!.Node;
        // A tenth of the way along the slider lies the first step, to level 80, which pays 180 -
        // 80 = 100.
        game.Host.Click(slider.ToWorld(slider.Rect.PointAt(new(0.1f, 0.5f))));
        Assert.Equal((80, "x100"), (window.SelectedTargetLevel, game.Find<RewardItemView>().Amount));

        game.Click("prestige_confirm");
        game.Until(() => game.Level == 80);
        // The new level is in force while the animation still plays; the button stays away until
        // then, and the lamplighter's granted levels are gone.
        Assert.True(game.Get<PrestigeAnimator>().IsPlaying);
        Assert.Null(game.Clickable("prestige_button"));
        Assert.Equal(1, game.Get<ITapModel>().Level);

        game.Until(() => game.FindAll<CardTable>().Count > 0);
        game.ChooseCard();
        // The relics are waited for because they reach the player's count only some time after the
        // prestige.
        game.Until(() => game.Count(Relics).ToInt() == 100);
        // A hidden reward is paid all the same, and Owned counts it even before it has arrived.
        Assert.Equal(hammers + 2, Owned(game, 5));

        game.OpenPrestigeWindow();
        // This picks out the time since the prestige, still under a minute, so that its change two
        // seconds later shows a running clock.
        var since = game.Texts.Single(text => text.StartsWith("0d 00:00:", StringComparison.Ordinal));
        game.Advance(2);
        Assert.False(game.Shows(since));
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void A_level_gained_behind_the_window_is_paid_for_and_declining_changes_nothing()
    {
        using var game = TestGame.Start(At(60));
        // From 60 a step of 100 ends at level 1 at once, so there is nothing to choose and no
        // slider.
        Assert.Null(game.OpenPrestigeWindow().Node.Find<Slider>(includeInactive: false));
        game.Click("prestige_cancel");
        game.Advance(3);
        Assert.Equal(60, game.Level);

        game.OpenPrestigeWindow();
        game.ReachLevel(61);
        game.Click("prestige_confirm");
        game.Until(() => game.Level == 1);
        // The payment follows the level at confirmation, 61 - 1 = 60, and not the 59 that the
        // window opened with.
        Assert.Equal(60, Owned(game, Relics));
    }

    [Fact]
    public void A_choice_of_all_steps_follows_the_level_and_any_other_stays()
    {
        using var game = TestGame.Start(At(180));
        var window = game.OpenPrestigeWindow();
        game.ReachLevel(280);
        Assert.Equal(1, window.SelectedTargetLevel);

        // One step from 280 leads to 180. At 380 that target is kept although one step would now
        // end at 280, and the reward grows to 380 - 180 = 200.
        window.Node.Find<Slider>()!.Value = 1;
        game.ReachLevel(380);
        Assert.Equal((180, 200), (window.SelectedTargetLevel, window.SelectedRewardItems.GetAmount(Relics)));
    }

    [Theory]
    [InlineData(1.3, false)] // the cover is rising
    [InlineData(1.6, true)] // the screen is covered
    [InlineData(4.0, true)] // the fairies are on their way
    [InlineData(6.0, true)] // the relics are in the air
    [InlineData(12.0, true)]
    public void A_game_killed_during_a_prestige_comes_back_before_it_or_after_it(double seconds, bool isAfter)
    {
        using var game = TestGame.Start(At(60));
        var volume = game.Get<ISoundManager>().MusicVolume;
        game.OpenPrestigeWindow();
        game.Click("prestige_confirm");
        game.Advance(seconds);
        // Saving by hand puts the state of this very moment on the disk, so the outcome does not
        // hang on when the game last saved by itself.
        Prefs.Save();

        game.Kill();
        game.Restart();
        game.Advance(5);

        Assert.Equal(isAfter ? 1 : 60, game.Level);
        // Coins carry fractions and a save keeps five digits, so the two parts may not add up to the last of them.
        Assert.Equal(isAfter ? 59 : 0, (double)game.Count(Relics), precision: 9);
        Assert.Equal(isAfter, game.FindAll<CardTable>().Count > 0);
        // The music is turned down during the animation, and a kill in the middle must not leave
        // the player's own volume setting changed.
        Assert.Equal(volume, game.Get<ISoundManager>().MusicVolume);
    }

    [Fact]
    public void A_prestige_asked_for_behind_the_cards_opens_no_window_over_them()
    {
        using var game = TestGame.Start(At(180).AfterPrestige());
        game.Cards();

        // The request comes from code and not from a click, since the cards lie over the button.
        game.Get<IVisualActionController>().RunVisual(new PrestigeActionData());
        game.Advance(1);

        Assert.Empty(game.FindAll<PrestigeWindowController>());
    }

    [Fact]
    public void The_forge_stops_as_soon_as_the_tide_begins_to_rise()
    {
        using var game = TestGame.Start(
            At(60).WithHammers(500).WithForge(6).Wearing([.. Enumerable.Repeat(RarityExtended.Divine, 9)])
        );
        foreach (var target in new[] { "tab_items", "forge_auto_button", "forge_auto_start" })
            game.Click(target);
        game.Until(() => game.Find<ItemsTab>().IsAutoOn);

        game.Get<IVisualActionController>().RunVisual(new ForcePrestigeActionData { EffectivePrestigeLevel = 60 });
        game.Until(() => game.Get<PrestigeAnimator>().IsPlaying);

        // The level is still 60, so the forge has stopped before the prestige takes hold and not
        // as a result of it.
        Assert.Equal((60, false), (game.Level, game.Find<ItemsTab>().IsAutoOn));
    }

    [Fact]
    public void A_prestige_that_fails_gives_back_the_screen_the_music_and_the_touches()
    {
        using var game = TestGame.Start(At(60) with { ExpectedErrors = ["No luck"] });
        game.OpenCharacterPage();
        var sounds = game.Get<ISoundManager>();
        var fadeWhenCovered = 1f;
        // Runs inside the prestige transaction: it notes how far the music has been turned down by
        // then and throws to make the prestige fail.
        bool Fail()
        {
            fadeWhenCovered = sounds.MusicFade;
            throw new InvalidOperationException("No luck");
        }

        game.Get<IVisualActionController>()
            .RunVisual(
                new ForcePrestigeActionData { EffectivePrestigeLevel = 60, RunInsidePrestigeTransaction = Fail }
            );
        game.Advance(3);

        // The first value proves that the music really was down to 0.35 at the failure, without
        // which its return to 1 would show nothing. Rounding absorbs the error of the fade's float
        // steps.
        Assert.Equal((0.35f, 1), (MathF.Round(fadeWhenCovered, 2), sounds.MusicFade));
        Assert.False(game.Get<PrestigeAnimator>().IsPlaying || game.Get<IVisualActionController>().IsRunning);
        Assert.NotNull(game.Clickable("prestige_button"));
        Assert.Contains(game.Host.Errors, error => error.ToString().Contains("No luck"));
    }

    [Fact]
    public void A_prestige_whose_commit_fails_reboots_into_the_old_run_with_its_card()
    {
        using var game = TestGame.Start(
            At(60).AfterPrestige().Dealing((20, RarityExtended.Common)) with
            {
                ExpectedErrors = ["PrestigeTransaction", nameof(KeyNotFoundException)],
            }
        );
        game.ChooseCard();
        game.ReachLevel(70);

        // Without an entry for relics, the transaction throws.
        game.Get<IInstantiateUtils>()
            .Instantiate<PrestigeFlowRunner>()
            .RunAsync(new() { RewardItemsOverride = [] })
            .Forget();
        // Waiting for the game to stop playing comes first; otherwise UntilPlaying could return
        // before the reboot has begun.
        game.Until(() => !game.IsPlaying);
        game.UntilPlaying();

        // Level 70 and the mechanic of the chosen card show that the old run came back whole, with
        // no part of the failed prestige kept.
        Assert.Equal((70, 1), (game.Level, game.Get<IMechanics>().Level(MechanicType.AutoTap)));
        Assert.All(game.Host.Errors, error => Assert.Matches("PrestigeTransaction|KeyNotFound", error.ToString()));
    }

    [Fact]
    public void A_rebalance_forces_one_prestige_that_ends_the_card_and_offers_one_new_choice()
    {
        using var game = TestGame.Start(At(60).AfterPrestige());
        game.ChooseCard();
        // An epoch one behind the configured one makes the next start force a prestige.
        game.Run(new SetForcePrestigeEpochTransaction { Epoch = game.Consts.PrestigeConfig.ForcePrestigeEpoch - 1 });

        game.Restart();
        game.Until(() => game.FindAll<CardTable>().Count > 0);
        // The card of the old run must be gone before a new one is chosen.
        Assert.Null(game.Get<RunBonusHeaderView>().ShownIcon);
        // The deal is not fixed here, so the first card that is not locked is taken.
        game.ChooseCard(game.Cards().Index().First(card => card.Item.IsUnlocked).Index);

        game.Restart();
        game.Advance(5);
        // The first prestige paid 60 - 1 = 59. The forced one pays 54, which is what the lowest
        // prestige level gives, 55 - 1. A count of 2 after another restart shows that it was not
        // forced again.
        Assert.Equal((2, 59 + 54), (game.Get<ISession>().PrestigeAmount, game.Count(Relics).ToInt()));
        Assert.False(game.Get<IWindowsController>().HasActiveWindows);
        Assert.Empty(game.Host.Errors);
    }

    private static GameSetup At(int level) => Rules.Then(game => game.ReachLevel(level));

    /// <summary>
    /// Adds what is still pending to what has arrived, so the result does not depend on how far the
    /// reward animation has come.
    /// </summary>
    private static int Owned(TestGame game, int item) =>
        (game.Count(item) + game.Get<IPayable>().Pending(item)).ToInt();
}
