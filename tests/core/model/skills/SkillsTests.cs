/*
 * Checks a skill's life: casting, running, ending, cooling down, levelling and being lost to
 * prestige. The clock alone does not remove a cast's effects; a deactivation, a restart after its
 * duration or a prestige does. Most tests therefore move the clock and end the cast as separate
 * steps, then measure the boss gold bonus, which shows whether the effects were applied exactly
 * once.
 */
namespace Gloamtide.Tests;

public sealed class SkillsTests : IDisposable
{
    /// <summary>
    /// At level 1 this lasts 10 seconds, costs 12.1 mana and adds 50 percent boss gold.
    /// </summary>
    private const string Lantern = """
        { id: 1, duration: '10 * skill_level', cooldown: '60', mana_cost: '10 * skill_level + 2.1',
          cost_formula: '10 * (levels ^ 2 - level ^ 2)', effects: {
            affixes: [ { type: 'BossGold', op: 'Percent', scale_config: '50 * skill_level' } ],
            mechanic_grants: [ { mechanic: 4, levels: '2 * source_level' } ] } }
        """;

    private readonly TestSave _save = new(
        ("Skills[0]", Lantern),
        ("Skills[1].effects.command_grants", "[ { type: 1, damage_formula: '1000 * mechanic_level' } ]"),
        ("Consts.mana_config", "{ max_base: 100, speed_base_sec: 0 }")
    );

    /// <summary>
    /// Every test begins with the skill at level 1, because level 0 is the unowned state.
    /// </summary>
    public SkillsTests() => Grant(1);

    private SkillInfo Skill => _save.Get<ISkills>().GetSkillInfo(1);

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_cast_spends_mana_runs_across_a_restart_and_is_cleaned_up_once_over()
    {
        Activate();
        // No mana regenerates, so 100 less 12.1 shows as the whole number 87.
        Assert.Equal(87, _save.Get<IMana>().Current);

        _save.Restart(after: TimeSpan.FromSeconds(5));
        Assert.Equal((true, false), (Skill.IsActive, Skill.IsReady));
        AssertBonus(50);

        // 65 seconds after the cast the 10 second duration is over, but the cooldown is counted
        // from its end and lasts until second 70.
        _save.Restart(after: TimeSpan.FromSeconds(60));
        Assert.Equal((false, false), (Skill.IsActive, Skill.IsReady));
        AssertBonus(0);

        // Second 71.
        Pass(6);
        Assert.True(Skill.IsReady);
    }

    /// <summary>
    /// One second in, the cast is running; at 11 its time is up but nothing has ended it. In both
    /// cases the level 1 bonus must be replaced by that of level 3, 150, and not added to it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    public void Levels_gained_before_a_cast_is_ended_swap_its_effects(int secondsIn)
    {
        Activate();
        Pass(secondsIn);

        Grant(2);
        AssertBonus(150);
        Assert.Equal(4, _save.Get<IMechanics>().Infos[4].Level);

        Deactivate();
        AssertBonus(0);
    }

    [Fact]
    public void An_ended_cast_stays_ended_when_its_duration_grows()
    {
        Activate();
        Pass(11);
        Deactivate();

        // Level 2 lasts 20 seconds and only 11 have passed, so judging by time alone would bring
        // the cast back.
        Grant(1);
        Assert.False(Skill.IsActive);
        Grant(1);
        _save.Restart();

        AssertBonus(0);
    }

    [Fact]
    public void Casting_or_ending_twice_counts_once()
    {
        Activate();
        Activate();
        AssertBonus(50);

        // Undoing the effects twice would leave -50 instead of 0.
        Deactivate();
        Deactivate();
        AssertBonus(0);
        Assert.True(Skill.IsDeactivated);
    }

    [Fact]
    public void A_skill_bought_again_after_prestige_has_no_cast_to_clean_up()
    {
        Activate();

        _save.Prestige();
        Assert.Equal((0, 0, true), (Skill.Level, Skill.Ts, Skill.IsReady));
        // A cast left over from before the prestige would show after the restart as a bonus other
        // than 0.
        Grant(1);
        _save.Restart();

        AssertBonus(0);
    }

    [Fact]
    public void Gold_buys_levels_as_long_as_the_mana_pool_can_still_cast_them()
    {
        _save.GiveGold(155 - _save.Gold);

        // From level 1, three levels cost 10 * (16 - 1) = 150 and four cost 240, so 155 gold buys
        // three.
        Assert.Equal((3, 2, 0), (Affordable(100), Affordable(2), Affordable(0)));
        // Level 10 would need 102.1 mana from a pool of 100, and 990 gold.
        Assert.False(_save.TryRun(Purchase(9)));
        _save.Run(Purchase(3));

        Assert.Equal(4, Skill.Level);
        DigitAssert.Close(5, _save.Gold);

        int Affordable(int limit) => Skill.GetMaxAffordableUpgradeLevels(limit);

        UpgradeSkillTransaction Purchase(int levels) =>
            new()
            {
                SkillInfo = Skill,
                Levels = levels,
                Cost = new Items(_save.Consts.SoftId, Skill.GetUpgradeCost(levels)),
            };
    }

    [Fact]
    public void A_description_shows_the_strike_if_there_is_one_and_else_the_affixes()
    {
        // The strike shows 1000 * 3 raised by this 50 percent, 4.50K; the first skill has no
        // strike and shows its affix, 50 * 3.
        _save.AddAffix(AffixType.HeavenlyStrikeDamage, AffixOp.Percent, 50);

        Assert.Equal(["150"], Skill.GetLocaleArgs(3, Digit.Format.K));
        Assert.Equal(["4.50K"], _save.Get<ISkills>().GetSkillInfo(2).GetLocaleArgs(3, Digit.Format.K));
    }

    private void Grant(int levels) => _save.Run(new GrantSkillLevelsTransaction { SkillId = 1, Levels = levels });

    private void Activate() => _save.Run(new ActivateSkillTransaction { Skill = Skill });

    private void Deactivate() => _save.Run(new DeactivateSkillTransaction { Skill = Skill });

    private void Pass(int seconds) => _save.Host.Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// A base of 100 makes the percentage readable as the amount added.
    /// </summary>
    private void AssertBonus(int percent) =>
        DigitAssert.Close(100 + percent, _save.Affixes.Modify(100, AffixType.BossGold));
}
