/*
 * Checks what using a boost does to the player's bonuses, mechanics, gems and gold, and how
 * command grants hand out levels. Start rewrites the first configured boost with a limit of two
 * levels and gives ten gems, and Use then buys one level through BoostController for one gem. The
 * last test goes past boosts and runs the command executors directly.
 */
using Newtonsoft.Json.Linq;

namespace Gloamtide.Tests;

public sealed class BattleBoostTests
{
    private const int Boost = 1;

    [Fact]
    public void Uses_stack_to_their_limit_hold_across_a_restart_and_expire_one_at_a_time()
    {
        using var game = Start(
            duration: 60,
            "{ affixes: [{ type: 10, op: 2, scale_config: '50 * boost_level' }], mechanic_grants: [{ mechanic: 1 }] }"
        );
        (double, int) State() => (game.Stat(AffixType.BossDamage), game.LevelOf(MechanicType.ShadowClone));
        var gems = game.Gems;

        Use(game);
        game.Skip(30);
        Use(game);
        Use(game);
        // Three uses give only two levels: 50 * 2 percent turns 100 into 200, and the clone
        // mechanic is granted once per level. The third use costs no gem and logs no event.
        Assert.Equal((200, 2), State());
        Assert.Equal(gems - 2, game.Gems);
        Assert.Equal(2, game.Events("boost_used").Count);

        game.Restart();
        Assert.Equal((200, 2), State());
        Assert.True(game.Get<CharactersController>().HasClone);

        // The first use is now more than 60 seconds old and the second only a little over 30, so
        // one level and its 50 percent remain.
        game.Skip(30);
        Assert.Equal((150, 1), State());
        game.Skip(30);
        Assert.Equal((100, 0), State());
        Assert.False(game.Get<CharactersController>().HasClone);
    }

    [Fact]
    public void An_instant_boost_pays_its_gold_with_the_bonuses_and_leaves_nothing_running()
    {
        using var game = Start(duration: 0, "{ state_changes: [{ item: 1, formula: '100' }] }");
        game.AddPercent(AffixType.AllGold, 50);
        var gold = game.Gold;

        Use(game);
        Assert.Equal(0, game.Get<IBoost>().Level(Boost));
        // The gold is pending before it is counted, so the total is compared only when nothing is
        // pending: 100 * 1.5 = 150.
        game.Until(() => game.PendingGold == Digit.Zero);

        Assert.Equal(0, game.Gold.CompareTo(gold + 150));
    }

    [Fact]
    public void A_boost_whose_command_throws_costs_nothing_and_the_game_goes_on_saving()
    {
        using var game = Start(duration: 60, "{ command_grants: [{ type: 5 }] }");
        var gems = game.Gems;

        // Command type 5 has no registered executor. The gem offered for the use must still be
        // there afterwards, so the one gem given next is the whole difference after the restart.
        Assert.Throws<NotSupportedException>(() => Use(game));
        game.Advance(2);
        game.GiveGems(1);
        Assert.Empty(game.Host.Errors);
        game.Kill();
        game.Restart();

        Assert.Equal(gems + 1, game.Gems);
    }

    [Fact]
    public void Commands_grant_whole_levels_and_only_to_what_the_player_could_have()
    {
        using var game = TestGame.Start(Arena.Plain.With(("Skills[2].requirement", "null")));
        // The formula's 2.9 is cut to 2 before the count of 3 multiplies it, which gives 6 levels;
        // multiplying first would give 8.
        void Run(CommandGrant grant) =>
            game.Get<ICommandExecutorFactory>().Create(grant).Execute(new LocalVariableProvider("x", 2.9), 3);
        var formula = JToken.FromObject("x").ToObject<Expression>(DefaultJsonSerializer.Instance)!;
        var heroLevels = new GrantRandomUnlockedHeroLevelsCommand
        {
            Type = CommandType.GrantRandomUnlockedHeroLevels,
            LevelsFormula = formula,
        };
        var (tapLevel, hero) = (game.Get<ITapModel>().Level, game.Get<IHeroes>().Each[1]);

        Run(new GrantTapLevelsCommand { Type = CommandType.GrantTapLevels, LevelsFormula = formula });
        Run(new GrantRandomSkillLevelsCommand { Type = CommandType.GrantRandomSkillLevels, LevelsFormula = formula });
        Run(heroLevels);
        Assert.Equal((tapLevel + 6, 6, 0), (game.Get<ITapModel>().Level, game.Get<ISkills>().Level(3), hero.Level));

        // The hero got nothing while its first level was out of reach. Gold for that one level is
        // enough to make it eligible for all 6.
        game.GiveGold(hero.GetUpgradesCost(1));
        Run(heroLevels);
        Assert.Equal(6, hero.Level);
    }

    private static TestGame Start(int duration, string effects) =>
        TestGame.Start(
            Arena
                .Plain.With(
                    ("Boosts[0].duration", $"{duration}"),
                    ("Boosts[0].max_level", "2"),
                    ("Boosts[0].effects", effects)
                )
                .Then(game => game.GiveGems(10))
        );

    /// <summary>
    /// Offers a single gem as payment, so the gem count tells how many uses were accepted.
    /// </summary>
    private static void Use(TestGame game) =>
        game.Get<BoostController>().Create(Boost, new Items(game.Consts.HardId, 1));
}
