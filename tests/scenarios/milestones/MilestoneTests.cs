/*
 * Checks how milestones begin, count, pay and take turns. Start cuts the configuration down to the
 * kinds that a test names and brings the player to level 30, where milestones are open. The tests
 * then run transactions directly, and read the outcome from the milestone info, the active type or
 * the texts on screen.
 */
namespace Gloamtide.Tests;

public sealed class MilestoneTests
{
    [Fact]
    public void A_milestone_fills_across_a_restart_pays_and_shows_the_next()
    {
        using var game = Start(MilestoneType.CatchFairies);
        var gems = game.Gems;

        game.Run(new FairyRewardTransaction());
        game.Restart();
        // The first fairy was counted before the restart, so this text shows that progress comes
        // back from the save.
        Assert.True(game.Shows("(1/2)"));
        Assert.False(game.Shows("Claim!"));
        game.Host.Click(game.Find<MilestoneView>());
        game.Run(new FairyRewardTransaction());
        Assert.True(game.Shows("(2/2)"));
        Assert.True(game.Shows("x7"));
        Assert.True(game.Shows("Claim!"));

        game.Click("milestone");
        game.Advance(5);
        Assert.Equal(0, game.Gems.CompareTo(gems + 7));
        Assert.False(game.Shows("Claim!"));

        // The same type again: its new reward shows, and it counts once, not once for each turn it has had.
        game.Run(new FairyRewardTransaction());
        // At milestone level 2 the formulas give 7 * 2 = 14 gems and a goal of 2 * 2 = 4. Progress
        // starts over at 1 instead of going on from 2.
        Assert.True(game.Shows("x14"));
        Assert.True(game.Shows("(1/4)"));
    }

    [Fact]
    public void Milestones_take_turns_and_a_locked_kind_is_passed_over()
    {
        using var game = Start(MilestoneType.UseSkills, MilestoneType.UnlockHero, MilestoneType.UseBoosts);
        var turns = new List<MilestoneType>();
        var heroes = game.Get<LibHeroes>().TotalHeroes;

        // Three kinds share the turns until no companion is left to unlock, and then two go on
        // alone. With 10 companions, say, that is 9 rounds of three in 36 turns, so the loop runs
        // well past the point where the kind locks.
        for (var i = 0; i < 3 * (heroes + 2); i++)
        {
            turns.Add(game.Get<IMilestones>().ActiveMilestoneType);
            game.Get<MilestonesController>().Complete();
        }

        Assert.Equal([MilestoneType.UseSkills, MilestoneType.UnlockHero, MilestoneType.UseBoosts], turns[..3]);
        // Zipping the list with itself shifted by one pairs each turn with the next, so no kind
        // may come twice in a row.
        Assert.DoesNotContain(turns.Zip(turns.Skip(1)), pair => pair.First == pair.Second);
        // The setup has hired one companion already, which leaves one unlock fewer than there are
        // companions.
        Assert.Equal(heroes - 1, turns.Count(type => type == MilestoneType.UnlockHero));
    }

    [Fact]
    public void The_first_milestone_comes_when_the_requirement_is_met()
    {
        using var game = TestGame.Start();
        var milestones = game.Get<IMilestones>();
        Assert.Equal(MilestoneType.None, milestones.ActiveMilestoneType);

        game.ReachLevel(30);
        game.Host.Step(2);

        Assert.True(game.Shows(game.Get<ILocalization>().GetLocale($"milestone_{milestones.ActiveMilestoneType}")));
    }

    /// <summary>
    /// The start values follow from the setup: one companion hired, and 30 lamplighter levels
    /// granted on top of the first, which makes 31. Kinds that count deeds start at 0 even though
    /// the player stands at level 30.
    /// </summary>
    [Theory]
    [InlineData(MilestoneType.UpgradeHeroes, 0, 10)]
    [InlineData(MilestoneType.UnlockHero, 1, 2)]
    [InlineData(MilestoneType.UpgradeTaps, 31, 33)]
    [InlineData(MilestoneType.CompleteLevels, 0, 3)]
    [InlineData(MilestoneType.UpgradeArtifacts, 0, 5)]
    [InlineData(MilestoneType.UpgradeSkills, 0, 4)]
    [InlineData(MilestoneType.UseSkills, 0, 1)]
    [InlineData(MilestoneType.UseBoosts, 0, 1)]
    [InlineData(MilestoneType.UseHammers, 0, 3)]
    [InlineData(MilestoneType.UpgradeForge, 0, 2)]
    public void Each_kind_starts_where_the_player_stands_and_counts_only_its_own(MilestoneType type, int start, int end)
    {
        using var game = Start(type);
        var info = game.Get<IMilestones>().GetMilestoneInfo(type);
        Assert.Equal(start, info.Progress);

        // Every row runs the whole list of actions below, so a milestone that also counted another
        // kind's action would end too high. The gold covers the upgrades.
        game.GiveGold(1e30);
        game.Run(new UpgradeHeroTransaction { Hero = game.Get<IHeroes>().Each[2], LevelsAmount = 10 });
        game.Run(new UpgradeTapDamageTransaction { Levels = 2 });
        game.ReachLevel(33);
        game.Run(
            new UpgradeArtifactTransaction
            {
                ArtifactInfo = game.FindArtifact(),
                Levels = 4,
                ConsumedItems = new(),
            }
        );
        var skill = game.Get<ISkills>().GetSkillInfo(2);
        game.Run(
            new UpgradeSkillTransaction
            {
                SkillInfo = skill,
                Levels = 4,
                Cost = new(),
            }
        );
        game.Run(new ActivateSkillTransaction { Skill = skill });
        game.Run(new IncreaseBoostLevelTransaction { BoostId = 1, Cost = new() });
        game.Give(game.Consts.ForgeId, 10);
        game.Run(new BuyItemTransaction { Cost = new(game.Consts.ForgeId, 0.5) });
        // The two purchases spend 3.5 together, and the UseHammers row expects 3, so the half does
        // not count as a whole hammer.
        game.Run(new BuyItemTransaction { Cost = new(game.Consts.ForgeId, 3) });
        game.Run(new UpgradeForgeTransaction());

        Assert.Equal(end, info.Progress);
    }

    [Fact]
    public void Beating_a_level_moves_the_level_milestone()
    {
        using var game = Start(MilestoneType.ReachLevel);
        game.Run(new GrantTapLevelsTransaction { Levels = 1500 });
        var info = game.Get<IMilestones>().GetMilestoneInfo(MilestoneType.ReachLevel);
        Assert.Equal(30, info.Progress);

        game.TapUntil(() => game.Level > 30);

        // This kind holds the level reached and not a number of levels beaten, hence 30 at the
        // start and the current level here.
        Assert.Equal(game.Level, info.Progress);
    }

    /// <summary>Only these milestones, each asking for 2 and paying 7 gems, times its level.</summary>
    private static TestGame Start(params MilestoneType[] types)
    {
        // With two dollar signs only doubled braces insert a value, so the single braces stay as
        // JSON. The number of the type serves as the id too, which keeps ids apart as long as no
        // type is passed twice.
        var milestones = types.Select(type =>
            $$"""
                { "id": {{(int)type}}, "type": {{(int)type}}, "item": 2, "increment": 1,
                  "progress_formula": "2 * milestone_level", "reward_formula": "7 * milestone_level" }
                """
        );
        // These steps fix the start values that the tests count from, so a change here shifts the
        // expected numbers in the theory above and the count of unlocks.
        var setup = TestSaves.FirstLevel.Then(game =>
        {
            game.ReachLevel(30);
            game.Run(new GrantTapLevelsTransaction { Levels = 30 });
            game.Run(new UpgradeHeroTransaction { Hero = game.Get<IHeroes>().Each[1], LevelsAmount = 1 });
        });
        return TestGame.Start(
            setup with
            {
                Config = [("Milestones", $$"""[{ "id": 1, "milestones": [{{string.Join(',', milestones)}}] }]""")],
            }
        );
    }
}
