/*
 * Plays fairy visits from their arrival to the payout, through chests, offers, ads, ignored visits
 * and tutorial veils. Start builds a save whose fairy table holds the one kind made by OneKind,
 * and returns once a fairy's touch handler is registered, so its callers can tap at once. Other
 * tests skip the visit and call the payout directly, or hand reward data to the visual action
 * controller. Gems are compared with a count taken before the tap, after enough time for the
 * delivery.
 */
using static Gloamtide.GameData.LibFairy.InteractionType;

namespace Gloamtide.Tests;

public sealed class FairyTests
{
    /// <summary>
    /// Amount written into the reward formula by Start and expected again in the gem totals.
    /// </summary>
    private const int Gift = 12;

    [Fact]
    public void A_tapped_fairy_drops_a_chest_that_opens_and_pays()
    {
        using var game = Start(Drop);
        var gems = game.Gems;
        var fairy = game.Find<FairyView>().Node;

        // MAG is the reach of a tap around the fairy: two units beyond it misses, two units within
        // it hits.
        game.Host.Click(fairy.WorldPosition + new Vector2(FairySky.MAG + 2, 0));
        Assert.Empty(game.FindAll<ChestView>());
        game.Host.Click(fairy.WorldPosition + new Vector2(FairySky.MAG - 2, 0));
        // A second tap on the same fairy must not drop a second chest, which Assert.Single checks.
        game.Host.Click(fairy.WorldPosition);
        var chest = Assert.Single(game.FindAll<ChestView>()).Node;
        game.Until(() => chest.Require<Image>().Address == "chest_opened", 2);
        game.Advance(6);

        Assert.Equal(gems.ToInt() + Gift, game.Gems.ToInt());
        Assert.True(chest.IsDestroyed);
        Assert.Empty(game.FindAll<FairyView>());
    }

    [Fact]
    public void An_ignored_fairy_comes_back_a_few_times_and_leaves_nothing()
    {
        using var game = Start(Drop);
        var (gems, config) = (game.Gems, game.Consts.FairyConfig);
        // A returning fairy is a new view, so the number of distinct views is the number of
        // visits.
        var seen = new HashSet<FairyView>();

        // Runs two rounds longer than configured, so a visit too many would be counted. Sampling
        // once a second could miss a visit shorter than that.
        for (
            var second = 0;
            second < (config.Iterations + 2) * (config.IterationDuration + config.IterationDelay);
            second++
        )
        {
            seen.UnionWith(game.FindAll<FairyView>());
            game.Advance(1);
        }

        Assert.Equal(config.Iterations, seen.Count);
        Assert.Equal(gems, game.Gems);
        // A handler left behind would keep taking touches for a fairy who is gone.
        Assert.DoesNotContain(game.Get<ITouchController>().Handlers, handler => handler.Type == TouchHandlerType.Fairy);
    }

    [Fact]
    public void A_fairy_under_a_lessons_veil_stays_her_usual_time()
    {
        using var game = Start(Drop);
        var stay = game.Consts.FairyConfig.IterationDuration;
        var fairy = game.Find<FairyView>();
        using var veil = game.Stage.Find<TutorialView>()!.ShowOverlay(this).Token;

        // Looks half a second before and half a second after the end of her stay, so a veil that
        // paused or shortened it would fail one of the two checks.
        game.Advance(stay - 0.5);
        Assert.True(fairy.Touchable);
        game.Advance(1);
        Assert.False(fairy.Touchable);
    }

    [Fact]
    public void A_fairy_comes_while_a_lesson_veils_the_battle()
    {
        // Does not use Start, which returns after a fairy has come; here the veil must be up
        // before she does.
        using var game = TestGame.Start(
            TestSaves.FirstLevel with
            {
                Config = [("Fairies", OneKind(Drop, item: 2, Gift))],
            }
        );
        using var veil = game.Stage.Find<TutorialView>()!.ShowOverlay(this).Token;
        game.Host.FrameTime = TimeSpan.FromSeconds(0.1);

        // The first fairy may take a minute, or MinInterval if that is longer; one second of slack
        // is added.
        var firstWait = Math.Max(60, game.Consts.FairyConfig.MinInterval);
        game.Until(() => game.FindAll<FairyView>().Count > 0, limitSeconds: firstWait + 1);
    }

    /// <summary>
    /// The last value multiplies the gift. Doubling needs an ad that plays, and otherwise the plain
    /// gift is paid, even when the offer is dismissed. The ad offer pays once even if its ad fails
    /// to show, but nothing when dismissed.
    /// </summary>
    [Theory]
    [InlineData(DoublePopup, "fairy_double", true, 2)]
    [InlineData(DoublePopup, "fairy_double", false, 1)]
    [InlineData(DoublePopup, "fairy_claim", false, 1)]
    [InlineData(DoublePopup, null, false, 1)]
    [InlineData(ADPopup, "fairy_ad", true, 1)]
    [InlineData(ADPopup, "fairy_ad", false, 1)]
    [InlineData(ADPopup, null, false, 0)]
    public void An_offer_pays_by_the_players_choice(
        LibFairy.InteractionType type,
        string? button,
        bool adPlays,
        int times
    )
    {
        using var game = Start(type);
        var gems = game.Gems;
        game.Services.Ads.FailsToShow = !adPlays;
        game.Host.Click(game.Find<FairyView>().Node.WorldPosition);
        game.Until(() => game.Get<IWindowsController>().IsWindowOpened(FairyRewardWindowController.Address));

        // No button stands for dismissing the offer with a press near the top of the screen.
        if (button is null)
            game.Host.Click(new Vector2(540, 60));
        else
            game.Click(button);
        if (adPlays)
            game.WatchAd();
        game.Advance(8);

        Assert.Equal(gems.ToInt() + Gift * times, game.Gems.ToInt());
    }

    /// <summary>
    /// Percentages add to 100 and the bonuses multiply. Gold: 100 × 2 (fairy drop) × 1.5 (fairy
    /// gold) × 2 (all gold) = 600. Relics: 100 × 2 (fairy drop) × 4 (prestige relics) = 800. Item 5
    /// takes the fairy drop alone, 200.
    /// </summary>
    [Theory]
    [InlineData(1, 100 * 2 * 1.5 * 2)] // gold
    [InlineData(3, 100 * 2 * 4)] // relics
    [InlineData(5, 100 * 2)]
    public void A_gift_takes_the_bonuses_of_its_own_currency(int item, double paid)
    {
        using var game = TestGame.Start(Arena.Plain.With(("Fairies", OneKind(Drop, item, 100))));
        game.AddPercent(AffixType.AllGold, 100);
        game.AddPercent(AffixType.FairyGold, 50);
        game.AddPercent(AffixType.FairyDrop, 100);
        game.AddPercent(AffixType.PrestigeRelics, 300);

        game.Get<FairyPayout>().Pay(game.Get<LibFairies>()[1], Stage.Ground);

        Assert.Equal(paid, (double)game.Get<IPayable>().Pending(item), precision: 3);
    }

    [Fact]
    public void An_offer_of_nothing_is_reported_and_opens_no_window()
    {
        // The error is declared as expected up front, and its details are checked at the end.
        using var game = TestGame.Start(TestSaves.FirstLevel with { ExpectedErrors = ["Broken fairy reward payload"] });

        game.Get<IVisualActionController>().RunVisual(new FairyWindowRewardData { Type = DoublePopup, Items = new() });
        game.Advance(0.5);

        // The visual action must end as well as show no window, or it would still count as
        // running.
        Assert.False(game.Get<IWindowsController>().HasActiveWindows || game.Get<IVisualActionController>().IsRunning);
        Assert.Contains(game.Host.Errors, error => error.ToString().Contains("type=DoublePopup, itemsCount=0"));
    }

    [Fact]
    public void A_mana_fairy_fills_the_bar_after_her_ad()
    {
        using var game = TestGame.Start(TestSaves.BeforePrestige);
        var mana = game.Get<IMana>();
        game.Run(new ActivateSkillTransaction { Skill = game.Get<ISkills>().GetSkillInfo(2) });
        // Without this gap, a bar that was never drained would pass the final check.
        Assert.True(mana.Current < mana.Max - 5);

        game.Get<IVisualActionController>().RunVisual(new FairyWindowRewardData { Type = RefillMana, Items = new() });
        game.Click("fairy_ad");
        game.WatchAd();
        game.Advance(0.5);

        Assert.Equal(mana.Max, mana.Current);
    }

    [Fact]
    public void A_prestiges_fairies_deliver_all_of_it_and_hold_the_interface_meanwhile()
    {
        using var game = TestGame.Start();
        var reward = new Items(game.Consts.RelicId, 23);
        // The relics are booked as pending first; the visual then delivers them and is not what
        // grants them.
        game.Run(new AddPendingItemTransaction { Items = reward });

        game.Get<IVisualActionController>().RunVisual(new PrestigeFairyRewardData { Reward = reward });
        game.Advance(1);
        // The lock is checked midway through the delivery and again after it, so both taking and
        // releasing it are covered.
        Assert.True(game.Get<IGUITouchBlocker>().IsLocked);
        game.Advance(6);

        Assert.False(game.Get<IGUITouchBlocker>().IsLocked);
        Assert.Equal(0, game.Count(game.Consts.RelicId).CompareTo(23));
    }

    /// <summary>
    /// Builds the fairy table as JSON. With two dollar signs, only doubled braces interpolate, so
    /// the single braces of the JSON stay literal.
    /// </summary>
    private static string OneKind(LibFairy.InteractionType type, int item, int amount) =>
        $$"""
            [{ "id": 1, "interaction_type": {{(int)type}}, "weight": 1,
               "reward": { "reward_items": [{ "item": {{item}}, "formula": "{{amount}}", "granted": true }] } }]
            """;

    /// <summary>A game with one kind of fairy, who brings gems and has just appeared.</summary>
    private static TestGame Start(LibFairy.InteractionType type)
    {
        // Waits up to 300 game seconds in coarse 0.1 s frames to save steps, then returns to 30
        // frames a second for the test itself. The caller must dispose of the game.
        var game = TestGame.Start(TestSaves.FirstLevel with { Config = [("Fairies", OneKind(type, item: 2, Gift))] });
        game.Host.FrameTime = TimeSpan.FromSeconds(0.1);
        game.Until(
            () => game.Get<ITouchController>().Handlers.Any(handler => handler.Type == TouchHandlerType.Fairy),
            300
        );
        game.Host.FrameTime = TimeSpan.FromSeconds(1 / 30.0);
        return game;
    }
}
