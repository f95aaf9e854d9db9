/*
 * Plays the character page: the tap upgrade, the skills and the boosts. Most tests start from
 * `Rich`, a save with high progress and plenty of gold, where one skill has fixed mana cost,
 * duration and cooldown, so that the expected texts and timers can be worked out by hand.
 * `SkillRow` finds that skill's row, and the footer helpers press its button.
 */
namespace Gloamtide.Tests;

public sealed class CharacterTabTests
{
    /// <summary>
    /// This is an id that counts from one. The lists on the page and the `Skills[3]` config keys
    /// count from zero, so an index is `EmberBlade - 1`.
    /// </summary>
    private const int EmberBlade = 4;

    /// <summary>
    /// A cast at level 1 costs 20 of 100 mana, which 40 seconds at 0.5 a second restore. The skill
    /// works for 5 seconds and rests for 10, so it is ready 15 seconds after a cast.
    /// </summary>
    private static readonly GameSetup Rich = TestSaves.FirstLevel.Then(game =>
    {
        game.ReachLevel(200);
        game.GiveGold(new Digit(1, 200));
    }) with
    {
        BeforeBoot = _ => Prefs.SetInt("last_tab", (int)FooterTabs.Character),
        Config =
        [
            ("Consts.mana_config", "{ max_base: 100, speed_base_sec: 0.5 }"),
            ("Skills[3].mana_cost", "'20 * skill_level'"),
            ("Skills[3].duration", "'5'"),
            ("Skills[3].cooldown", "'10'"),
        ],
    };

    [Fact]
    public void Two_quick_presses_during_an_automatic_upgrade_do_not_both_pay_the_first_price()
    {
        using var game = TestGame.Start(TestSaves.MidRun);
        var tap = game.Get<ITapModel>();
        var level = tap.Level;
        // Twice the first price would cover two presses at that price, but not a dearer second
        // level, so only one level may be gained.
        game.SetGold(tap.GetNextUpgradeInfo(new Modifier(1)).Cost * 2);
        var row = game.Rows<CharacterListItem>().Single();

        game.Get<ITransactionController>().BeginTransaction();
        game.Buy(row);
        game.Buy(row);
        game.Get<ITransactionController>().EndTransaction();

        Assert.Equal(level + 1, tap.Level);
        Assert.Contains($"Lv. {tap.Level}", row.Texts);
    }

    [Fact]
    public void A_skill_that_is_bought_can_be_cast_and_then_counts_down_and_rests()
    {
        using var game = TestGame.Start(Rich);
        var button = game.FindAll<SkillView>()[EmberBlade - 1];
        var dial = button.Node.Require<SkillDial>();
        game.Click(button);
        Assert.Contains("Learn this skill", game.Find<AdaptiveMessage>().Text);

        game.Buy(SkillRow(game));
        game.Click(button);
        game.Advance(1);
        Assert.Equal("80/100", game.Find<ManaGauge>().Text);

        // A cast is stamped with the whole second, so its timer may run up to one second ahead.
        Assert.Matches("00:0[34]", dial.Timer.Text);
        Assert.Equal(1, dial.Icon.Opacity);

        game.Advance(6);
        // Seven seconds after the cast the timer counts the rest: 5 + 10 - 7 leaves 8 seconds, or
        // 7 by the whole-second stamp. The icon is dimmed only in this phase.
        Assert.Matches("00:0[78]", dial.Timer.Text);
        Assert.Equal(0.3f, dial.Icon.Opacity);

        game.Advance(40);
        Assert.Equal((0f, 1f), (dial.Timer.Node.Opacity, dial.Icon.Opacity));
        Assert.Equal("100/100", game.Find<ManaGauge>().Text);
    }

    [Fact]
    public void A_cast_button_counts_again_when_a_longer_duration_takes_its_readiness_back()
    {
        using var game = TestGame.Start(Rich);
        var skill = game.Get<ISkills>().GetSkillInfo(EmberBlade);
        var button = game.FindAll<SkillView>()[EmberBlade - 1];
        game.Buy(SkillRow(game));
        game.Click(button);
        // Sixteen seconds are just past the 15 that the cast and its rest take, so the skill is
        // ready until the longer duration moves that end later.
        game.Advance(16);

        game.AddAffix(AffixType.AllSpellDuration, AffixOp.Percent, 200);

        Assert.Equal((false, 1f), (skill.IsReady, button.Node.Require<SkillDial>().Timer.Node.Opacity));
    }

    [Fact]
    public void A_cast_button_shows_the_cost_that_is_charged_after_a_discount()
    {
        using var game = TestGame.Start(Rich);
        var skill = game.Get<ISkills>().GetSkillInfo(EmberBlade);
        game.Buy(SkillRow(game));

        game.AddAffix(skill.Lib.ManaCostAffix, AffixOp.Percent, 50);

        // Guards the next check, which would prove nothing about the discount if the cost were
        // still 20.
        Assert.NotEqual(20, skill.ManaCost);
        Assert.Equal(skill.ManaCost.ToKFormat(), game.FindAll<SkillDial>()[EmberBlade - 1].ManaCost.Text);
    }

    [Fact]
    public void Levels_that_would_outgrow_the_mana_are_refused_all_together()
    {
        using var game = TestGame.Start(Rich);
        // Ten levels would raise the cost to 20 * 10 = 200 mana, above the maximum of 100. The
        // purchase is not cut down to the five levels that would fit.
        game.Click("taps_mod_10");
        var gold = game.Gold;

        game.Buy(SkillRow(game));

        Assert.Equal((0, gold), (game.Get<ISkills>().Level(EmberBlade), game.Gold));
    }

    [Fact]
    public void The_skills_stay_locked_until_the_last_lock_is_let_go()
    {
        using var game = TestGame.Start(Rich);
        var (first, second) = (
            game.Get<ISkillUpgradeLock>().LockUpgrades(),
            game.Get<ISkillUpgradeLock>().LockUpgrades()
        );

        first.Dispose();
        // Gold changes while one lock is still held, and the button must not light up on that
        // account.
        game.GiveGold(1);
        Assert.False(SkillRow(game).BuyButton.IsInteractable);

        second.Dispose();
        Assert.True(SkillRow(game).BuyButton.IsInteractable);
    }

    [Fact]
    public void A_boost_takes_an_owned_item_before_gems_and_stacks_up_to_its_limit()
    {
        using var game = TestGame.Start(Rich);
        var boost = game.Get<LibBoosts>().First();
        var row = game.Rows<BoostItemView>()[0];
        game.Give(boost.ItemId, 1);
        game.GiveGems(boost.Price * boost.MaxLevel);
        var gems = game.Gems;
        Assert.Equal("1", row.BuyButton.Price);
        Assert.Contains("Ready", row.Texts);

        game.Buy(row);
        Assert.Equal((Digit.Zero, gems), (game.Count(boost.ItemId), game.Gems));
        Assert.Equal($"{boost.Price}", row.BuyButton.Price);

        // The owned item already gave the first level, so only `MaxLevel - 1` of these presses are
        // charged and the last one must cost nothing.
        for (var i = 0; i < boost.MaxLevel; i++)
            game.Buy(row);
        game.Advance(59.5);
        Assert.Equal(gems.ToInt() - boost.Price * (boost.MaxLevel - 1), game.Gems.ToInt());
        // Part of a second is shown as a whole one: of 600 seconds, say, 540.5 would be left and
        // read 00:09:01.
        Assert.Contains($"00:{boost.Duration / 60 - 1:D2}:01", row.Texts);
        Assert.DoesNotContain("Ready", row.Texts);
    }

    [Fact]
    public void A_boost_that_runs_for_over_a_day_shows_all_its_hours()
    {
        // 90061 seconds are 25:01:01, and after 1.5 seconds 25:00:59.5 remain, so rounding either
        // way is accepted below.
        using var game = TestGame.Start(Rich with { Config = [.. Rich.Config, ("Boosts[0].duration", "90061")] });
        var row = game.Rows<BoostItemView>()[0];
        game.GiveGems(game.Get<LibBoosts>().First().Price);

        game.Buy(row);
        game.Advance(1.5);

        Assert.Contains(row.Texts, text => text is "25:00:59" or "25:01:00");
    }

    private static SkillListItem SkillRow(TestGame game) => game.Rows<SkillListItem>()[EmberBlade - 1];
}
