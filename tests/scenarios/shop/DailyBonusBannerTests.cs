/*
 * Runs the daily bonus through a real game: claiming, missing a day, saving or restarting a
 * streak, and what the open banner does when the day turns or the clock is moved. Most tests build
 * a save with a given streak, open the shop, move time, press a button and then compare the week,
 * drawn as a string of seven signs, with the gems. Skip moves the clock and then plays 1.1
 * seconds, while Host.Sleep stands for a machine that was asleep, and the banner has to come out
 * right either way.
 */
using static Gloamtide.Tests.ShopPlay;

namespace Gloamtide.Tests;

public sealed class DailyBonusBannerTests
{
    [Fact]
    public void Claiming_a_day_pays_once_and_clears_the_badge_until_the_next()
    {
        using var game = TestGame.Start(Customer);
        var gems = game.Gems;
        Assert.True(HasBadge(game));
        game.OpenShop();
        var claim = game.Clickable("daily_bonus_claim")!;

        game.Click(claim);
        // A second press on the same spot with no time played in between. The gems may still rise
        // by 20 only, so it must not pay again.
        game.Host.Click(claim.WorldCenter);
        game.Advance(0.3);

        // After the claim the second day is already marked as next, though it cannot be claimed
        // yet; the hidden badge tells the two states apart.
        Assert.Equal((gems + 20, "x!.....", false), (game.Gems, Week(game), HasBadge(game)));
        Assert.NotEmpty(game.Flying);
        Assert.Empty(game.Host.Errors);

        game.Skip(TimeSpan.FromDays(1));
        Assert.True(HasBadge(game));
        game.ClaimDailyBonus();
        Assert.Equal("xx!....", Week(game));
    }

    [Fact]
    public void The_badge_and_the_banner_wait_until_the_bonus_is_unlocked()
    {
        // Customer stands at level 24, so asking for level 30 keeps the bonus locked when the shop
        // opens.
        var later = ("Requirements[4].requirement", "{ type: 1, operator: 1, value: 30 }");
        using var game = TestGame.Start(Customer with { Config = [later] });
        game.OpenShop();
        Assert.Equal((false, false), (HasBadge(game), game.Shows("Gifts of the Tide")));

        game.ReachLevel(30);
        game.Advance(1.1);

        Assert.Equal((true, "!......"), (HasBadge(game), Week(game)));
    }

    /// <summary>
    /// Saving claims the fourth day at once and leaves 40 - 15 = 25 gems more. Starting again
    /// claims nothing by itself, so the first day is merely next and the gems stay as they were.
    /// </summary>
    [Theory]
    [InlineData("daily_bonus_save", "xxxx!..", 40 - 15)]
    [InlineData("daily_bonus_reset", "!......", 0)]
    public void A_missed_day_is_saved_for_gems_or_starts_the_week_again(string choice, string week, int gain)
    {
        using var game = TestGame.Start(Customer.WithStreak(3, daysAgo: 2).Then(game => game.GiveGems(15)));
        var gems = game.Gems.ToInt();
        game.OpenShop();
        Assert.True(HasBadge(game));

        game.Click(choice);
        game.Advance(1);

        Assert.Equal((week, gems + gain), (Week(game), game.Gems.ToInt()));
        Assert.Null(game.Clickable(choice));
    }

    [Fact]
    public void Without_the_gems_to_save_a_streak_the_player_can_buy_them_and_come_back()
    {
        using var game = TestGame.Start(Customer.WithStreak(6, daysAgo: 3));
        // Takes every gem away, so that the save cannot be paid for and the final balance can be
        // counted from zero.
        game.Run(new ConsumeItemsTransaction { Item = new(game.Consts.HardId, game.Gems) });
        game.OpenShop();

        game.Click("daily_bonus_save");
        // The failed save opens a second shop window on top of the first. Closing it later
        // uncovers the banner again, where the same button is pressed once more.
        game.Until(() => game.FindAll<ShopWindowView>().Count == 2, limitSeconds: 1);
        game.OpenShop();
        Assert.Contains("gems_100_first", game.OnOffer);
        game.BuyPack("gems_100_first");
        game.CloseShop();
        game.Click("daily_bonus_save");
        game.Advance(0.3);

        // From an empty purse the balance is 200 - 30 + 120 = 290, and the seventh day completes
        // the week.
        Assert.Equal(("xxxxxxx", 200 - 30 + 120), (Week(game), game.Gems.ToInt()));
    }

    [Fact]
    public void A_finished_week_rolls_back_when_its_countdown_ends_and_survives_being_closed_midway()
    {
        using var game = TestGame.Start(Customer.WithStreak(7));
        game.OpenShop();
        var left = game.Get<IDailyBonus>().State.NextResetUtc - game.Get<ITrustedUtcClock>().UtcUnixNow;
        // Skip plays another 1.1 seconds, so about 127 of the 128 seconds remain, or 00:02:06. The
        // text is matched without its last digit, which allows 00:02:00 to 00:02:09.
        game.Skip(TimeSpan.FromSeconds(left - 128));
        Assert.True(game.Shows("00:02:0"));

        game.Skip(TimeSpan.FromMinutes(3));
        game.Advance(1);
        Assert.Equal("!......", Week(game));
        Assert.DoesNotContain(game.Stage.Subtree(includeInactive: false), node => node.Name == "Claimed");

        game.Click("daily_bonus_claim");
        // Closes the windows with no time played since the claim, so whatever the claim set going
        // loses its banner midway and must end without an error.
        game.Get<IWindowsController>().CloseAll(withAnim: false);
        game.Advance(1);
        Assert.Empty(game.Host.Errors);
    }

    [Theory]
    [InlineData(1, 0, false, "daily_bonus_save")] // a gift left unclaimed as the day turns
    [InlineData(1, 0, true, "daily_bonus_save")] // the same, the machine asleep over the turn
    [InlineData(0, 0, false, "daily_bonus_claim")] // the wait over as the day turns
    [InlineData(0, 0, true, "daily_bonus_claim")]
    [InlineData(1, -24, true, null)] // the clock set back a day, taken up as the machine wakes: the wait again
    [InlineData(0, 48, true, "daily_bonus_save")] // the clock set two days on while waiting: a missed day
    public void The_open_banner_turns_with_the_day_and_offers_only_what_the_rules_allow(
        int claimedDaysAgo,
        int clockSetByHours,
        bool asleep,
        string? offered
    )
    {
        using var game = TestGame.Start(Customer.WithStreak(3, claimedDaysAgo));
        game.OpenShop();
        // Read before the clock is touched, because the steps below need the time that was left
        // when the banner opened.
        var left = game.Get<IDailyBonus>().State.NextResetUtc - game.Get<ITrustedUtcClock>().UtcUnixNow;

        game.Clock.UtcNow += TimeSpan.FromHours(clockSetByHours);
        // With an untouched clock the wait runs five seconds past the reset. Where the clock
        // itself has been set, one minute is enough, as the jump already changes the day.
        var past = clockSetByHours == 0 ? TimeSpan.FromSeconds(left + 5) : TimeSpan.FromMinutes(1);
        if (asleep)
            game.Host.Sleep(past);
        else
            game.Skip(past);
        // Gives the sleeping cases the second that Skip already plays for the others, so that
        // checks made once a second have run.
        game.Advance(1.1);

        string[] buttons = ["daily_bonus_claim", "daily_bonus_save", "daily_bonus_reset"];
        // The expected buttons follow the order of the array above, since the filter keeps it:
        // save comes before reset.
        Assert.Equal(
            offered switch
            {
                null => [],
                "daily_bonus_save" => [offered, "daily_bonus_reset"],
                _ => [offered],
            },
            buttons.Where(button => game.Clickable(button) is not null)
        );
        if (offered is not null)
        {
            game.Click(offered);
            game.Advance(1);
            // Claiming and saving both end with the fourth day taken, so one expected week serves
            // every case that offers a button.
            Assert.Equal("xxxx!..", Week(game));
        }
        Assert.Empty(game.Host.Errors);
    }

    [Theory]
    [InlineData("daily_bonus_claim", 1, -24, "xxx!...")] // the clock set back a day: the wait again
    [InlineData("daily_bonus_claim", 1, 24, "xxx!...")] // the clock set a day on: a missed day
    [InlineData("daily_bonus_save", 2, -24, "xxx!...")] // a missed day that the clock set back makes today's
    [InlineData("daily_bonus_reset", 2, -24, "xxx!...")]
    public void A_press_that_comes_as_the_clock_is_taken_up_shows_the_day_and_asks_nothing(
        string pressed,
        int claimedDaysAgo,
        int clockSetByHours,
        string week
    )
    {
        // The 15 gems cover the price of saving one missed day, so an unchanged balance means that
        // the press was refused and not that the player was too poor.
        using var game = TestGame.Start(Customer.WithStreak(3, claimedDaysAgo).Then(game => game.GiveGems(15)));
        game.OpenShop();
        // Kept from before the clock moves, as the button may no longer be clickable afterwards.
        var (button, gems) = (game.Clickable(pressed)!, game.Gems);

        game.Clock.UtcNow += TimeSpan.FromHours(clockSetByHours);
        game.Host.Sleep(TimeSpan.FromSeconds(1));
        // Presses the place where the button stood, straight after waking and before any time is
        // played, so the press meets a banner drawn for the old day.
        game.Host.Click(button.WorldCenter);
        game.Advance(1.1);

        Assert.Equal((week, gems), (Week(game), game.Gems));
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void A_day_that_is_not_due_says_when_it_comes_and_one_that_is_points_at_the_button()
    {
        using var game = TestGame.Start(Customer);
        var days = game.OpenShop().Node.Find<DailyBonusBannerView>()!.Days;
        var button = game.Find<DailyBonusControls>().ClaimScaleTarget;

        game.Click(days[0]);
        game.Advance(0.05);
        Assert.True(button.Scale.X > 1);
        // Clicked again while the button is still swollen. The second pulse must not take the
        // enlarged size as its starting point, or the scale would not return to one.
        game.Click(days[0]);
        game.Advance(1);
        Assert.Equal(Vector2.One, button.Scale);

        game.ClaimDailyBonus();
        game.Click(days[1]);
        game.Until(() => game.Shows("washes up tomorrow"), limitSeconds: 1);
        game.Click(days[5]);
        game.Until(() => game.Shows("Still out at sea"), limitSeconds: 1);
    }

    private static bool HasBadge(TestGame game) => game.Find<DailyBonusNotificationBadge>().IsShown;

    /// <summary>A sign for each day: claimed (x), next (!) or still to come (.).</summary>
    private static string Week(TestGame game) =>
        string.Concat(game.Find<DailyBonusBannerView>().Days.Select(day => ".!x"[(int)day.State]));
}
