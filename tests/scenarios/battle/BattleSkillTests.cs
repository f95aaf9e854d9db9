/*
 * Follows skills in battle from activation to expiry: their effects on screen, their bonuses and
 * granted mechanics, their mana cost and their behaviour across restarts and failures. Most tests
 * teach a skill with Knowing, fire it, move the clock and then compare two readings: Stat, which
 * is 100 when no bonus applies, and LevelOf, which is 0 when the mechanic is not granted. Others
 * work on CharactersController or grant mechanics directly, to test the clone and the shared
 * effects without a skill. Skip runs frames after moving the clock, whereas changing UtcNow alone
 * lets time pass unseen by the game.
 */
namespace Gloamtide.Tests;

public sealed class BattleSkillTests
{
    /// <summary>
    /// Skill ids are one ahead of the positions in the Skills settings: id 4 is configured at
    /// Skills[3].
    /// </summary>
    private const int HeavyStrike = 1;
    private const int FireSword = 4;
    private const int WarCry = 5;
    private const int Clone = 6;

    [Theory]
    [InlineData(2, "deadly_strike")]
    [InlineData(3, "midas_effect")]
    [InlineData(FireSword, "fire_sword_effect")]
    [InlineData(WarCry, "war_cry_effect")]
    [InlineData(Clone, "Character")]
    public void A_skill_shows_its_effect_across_a_restart_until_its_time_is_over(int skillId, string effect)
    {
        using var game = TestGame.Start(Arena.Plain.Knowing(skillId));
        var affix = game.Get<LibSkills>()[skillId].Affixes[0].Type;
        // Counted beforehand because a shown node need not belong to the skill: the lamplighter is
        // a Character too, so the clone raises that count rather than starting it.
        var atRest = game.Showing(effect);

        game.Fire(skillId);
        game.Host.Step();
        var raised = game.Stat(affix);
        Assert.Equal(atRest + 1, game.Showing(effect));
        // A skill that is still running refuses to be activated again.
        Assert.False(game.Get<SkillsController>().TryActivateSkill(skillId));

        game.Restart();
        Assert.Equal((atRest + 1, raised), (game.Showing(effect), game.Stat(affix)));

        // Skip adds 1.1 seconds of frames to the active time, so the game has surely passed the
        // end and had time to clear the effect.
        game.Skip(game.Get<ISkills>().GetSkillInfo(skillId).ActiveTime);
        Assert.Equal((atRest, 100), (game.Showing(effect), game.Stat(affix)));
    }

    [Fact]
    public void A_skill_that_burns_for_over_an_hour_shows_all_its_minutes()
    {
        using var game = TestGame.Start(
            Arena.Plain.With(("Skills[3].duration", "'3725'"), ("Skills[3].cooldown", "'4000'")).Knowing(FireSword)
        );

        game.Fire(FireSword);
        game.Advance(1.5);

        // 3725 seconds are 62 minutes and 5 seconds. After 1.5 seconds the dial must show 62
        // minutes, not 1 hour and 2 minutes; two texts are accepted because of rounding.
        Assert.Contains(game.FindAll<SkillDial>(), dial => dial.Timer.Text is "62:03" or "62:04");
    }

    [Fact]
    public void A_fraction_of_mana_does_not_pay_for_a_whole()
    {
        using var game = TestGame.Start(
            Arena
                .Plain.With(("Skills[3].mana_cost", "'10'"), ("Consts.mana_config.speed_base_sec", "0.25"))
                .Knowing(FireSword)
        );
        var (mana, skills) = (game.Get<IManaInternal>(), game.Get<SkillsController>());
        // Leaves 9 mana of a full pool, one short of the cost of 10.
        using (game.Get<ITransactionController>().Group())
            mana.Use(mana.Max - 9);

        // At just over 9.4 the skill must refuse, and at 10 it must fire. Recovery is set slow
        // enough for frames to fall between the two.
        game.Until(() => mana.Current > 9.4f);
        Assert.False(skills.TryActivateSkill(FireSword));
        game.Until(() => mana.Current >= 10);
        Assert.True(skills.TryActivateSkill(FireSword));

        Assert.True(mana.Current < 1);
        // The refused attempt must not be logged.
        Assert.Single(game.Events("skill_activate"));
    }

    [Fact]
    public void A_heavy_strike_lands_once_for_the_lamplighter_and_once_for_the_clone()
    {
        using var game = TestGame.Start(
            Arena
                .Plain.With(("Skills[0].effects.command_grants[0].damage_formula", "'100 * skill_level'"))
                .Knowing(HeavyStrike)
        );
        game.Grant(MechanicType.ShadowClone);
        game.AddPercent(AffixType.ShadowCloneDmg, 50);
        game.AddPercent(AffixType.HeavenlyStrikeDamage, 100);
        // Gives the clone a frame to appear before the strike starts.
        game.Host.Step();

        // Firing does no damage by itself; the hits land later, during the strike's animation.
        Assert.Equal(0, game.DamageOf(() => game.Fire(HeavyStrike)));
        // At level 1 the formula gives 100, which the strike bonus of 100 percent doubles to 200.
        // The clone adds its own 50 percent on top: 200 * 1.5 = 300.
        Assert.Equal(200 + 300, game.DamageOf(() => game.Advance(0.6)));
        Assert.True(game.Hears(SoundNames.SKILL_1));
        Assert.Equal(0, game.DamageOf(() => game.Advance(1)));
        Assert.Equal(0, game.Showing("HeavyStrike"));
    }

    [Fact]
    public void A_clone_that_goes_in_the_middle_of_a_heavy_strike_ends_it_without_a_hit()
    {
        using var game = TestGame.Start(Arena.Plain);
        var characters = game.Get<CharactersController>();
        List<bool> hitsByClone = [];
        characters.SpawnClone();

        // The callback receives true for a hit by the clone and false for one by the lamplighter.
        var strike = characters.HeavilyStrike(hitsByClone.Add);
        game.Host.Step(2);
        characters.DestroyClone();
        // The strike must finish within the limit although one of its two strikers is gone,
        // leaving only the lamplighter's hit in the list.
        game.Host.Run(strike, limitSeconds: 5);

        Assert.Equal([false], hitsByClone);
    }

    [Fact]
    public void A_clone_shares_the_effects_that_run_before_and_after_it_comes()
    {
        using var game = TestGame.Start(Arena.Plain);
        // The order matters: the fire sword is running before the clone comes, and the deadly
        // strike starts after it. Both must end up on two characters.
        foreach (
            var type in (MechanicType[])[MechanicType.FireSword, MechanicType.ShadowClone, MechanicType.DeadlyStrike]
        )
        {
            game.Grant(type);
            game.Host.Step();
        }
        Assert.Equal((2, 2), (game.Showing("fire_sword_effect"), game.Showing("deadly_strike")));

        // Taking the mechanic away must clear its effect from the lamplighter and the clone alike.
        game.Grant(MechanicType.FireSword, -1);
        Assert.Equal((0, 2), (game.Showing("fire_sword_effect"), game.Showing("deadly_strike")));
    }

    [Fact]
    public void A_mechanic_that_ends_and_starts_again_within_a_frame_stays_on()
    {
        using var game = TestGame.Start(Arena.Plain);
        game.Grant(MechanicType.ShadowClone);
        game.Host.Step();

        // No frame runs between the loss and the new grant, so the views must settle on the final
        // level and not act on the brief absence.
        game.Grant(MechanicType.ShadowClone, -1);
        game.Grant(MechanicType.ShadowClone);
        game.Host.Step(3);

        Assert.Equal(2, game.FindAll<Character>().Count);
    }

    [Fact]
    public void Heroes_who_arrive_during_a_war_cry_join_in()
    {
        using var game = TestGame.Start(Arena.Plain.Then(game => game.Hire(1)).Knowing(WarCry));
        game.Fire(WarCry);
        game.Restart();
        // The second hero arrives after the restart, with the war cry already running, and must
        // look the same as the first.
        game.Hire(2);
        game.Until(() => game.FindAll<HeroView>().Count == 2);
        Assert.All(game.FindAll<HeroView>(), hero =>
            Assert.Equal((new Color(1, 0, 0, 1), 0f), (hero.Rig.Color, hero.Rig.OutlineWidth))
        );

        // Ending the skill through a prestige must restore the colour of both heroes and remove
        // the glow.
        game.Get<SkillsController>().Prestige();

        Assert.All(game.FindAll<HeroView>(), hero => Assert.Equal(Color.White, hero.Rig.Color));
        Assert.Null(game.Get<HeroViews>().Node.Find<Glow>(includeInactive: false));
    }

    [Fact]
    public void A_skill_that_runs_out_during_the_start_still_gives_its_bonus_back()
    {
        using var game = TestGame.Start(
            Arena
                .Plain.Knowing(FireSword)
                .Then(game =>
                {
                    // Activates the skill through its transaction and then moves the clock one
                    // second past its end without running a frame, so the game next starts with a
                    // skill that is already over.
                    var skill = game.Get<ISkills>().GetSkillInfo(FireSword);
                    game.Run(new ActivateSkillTransaction { Skill = skill });
                    game.Clock.UtcNow += TimeSpan.FromSeconds(skill.ActiveTime + 1);
                })
        );

        Assert.Equal((100, 0), (game.Stat(AffixType.FireSwordDamage), game.LevelOf(MechanicType.FireSword)));
    }

    [Fact]
    public void A_skill_fired_again_before_a_frame_has_seen_it_end_is_not_granted_twice()
    {
        using var game = TestGame.Start(Arena.Plain.Knowing(FireSword));
        game.Fire(FireSword);
        game.Clock.UtcNow += TimeSpan.FromHours(1);

        // The first activation has expired, but no frame has cleaned it up. If its grants stayed
        // when the second began, one level would be left over after the second ends.
        game.Fire(FireSword);
        game.Skip(3600);

        Assert.Equal((100, 0), (game.Stat(AffixType.FireSwordDamage), game.LevelOf(MechanicType.FireSword)));
    }

    [Fact]
    public void A_skill_whose_command_throws_still_ends_cleanly_and_the_game_goes_on_saving()
    {
        using var game = TestGame.Start(
            Arena.Plain.With(("Skills[3].effects.command_grants", "[{ type: 5 }]")).Knowing(FireSword)
        );

        var error = Assert.Throws<NotSupportedException>(() => game.Fire(FireSword));
        // The exception must not leave a transaction open behind it.
        Assert.False(game.Get<ITransactionController>().HasActiveTransactions);
        game.Skip(3600);

        Assert.Equal("Executor for command grant GenerateEquipment wasn't registered!", error.Message);
        // The bonus and the mechanic must be gone once the time is up, even though activation
        // broke off at the command.
        Assert.Equal((100, 0), (game.Stat(AffixType.FireSwordDamage), game.LevelOf(MechanicType.FireSword)));
    }
}
