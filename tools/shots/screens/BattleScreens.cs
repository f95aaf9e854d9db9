namespace Gloamtide.Tools;

public sealed class BattleScreens : IScreenShots
{
    public IEnumerable<ScreenShot> Screens =>
        [
            new("battle-first", TestSaves.FirstLevel, game => Strike(game, times: 2)) { SettleSeconds = 0.06 },
            new("battle-boss", BossOf(27), game => Strike(game, times: 9)) { SettleSeconds = 0.06 },
            new("battle-super-boss", BossOf(40), game => Strike(game, times: 3)),
            new("battle-storm", BossOf(35), game => game.TapFor(seconds: 2, perSecond: 10)) { SettleSeconds = 0.02 },
            // The boss of level 51 as a player who levels the lamplighter meets it: wide numbers, some of them critical.
            new("battle-storm-late", LamplighterAt(51).AtBoss(), StormWithCriticals) { SettleSeconds = 0.02 },
            // The coins of a kill with their amounts, as the first of them are taken.
            new("battle-coins", LamplighterAt(51), game => game.TapUntil(() => game.Get<ISession>().Stage > 1))
            {
                SettleSeconds = 2.0,
            },
            new("battle-stuck", BossOf(27), game => game.Click("boss_leave")),
            new("battle-skills", TestSaves.LateRun, FireSkills) { SettleSeconds = 0.1 },
        ];

    // A third of the taps critical, as for a player who has bought the chance.
    private static void StormWithCriticals(TestGame game)
    {
        game.Get<IAffixesInternal>()
            .Add(new AffixModification(AffixScope.Permanent, AffixType.CriticalChance, AffixOp.Percent, 30));
        game.TapFor(seconds: 3, perSecond: 9);
    }

    private static GameSetup LamplighterAt(int level) =>
        TestSaves.FirstLevel.Then(game =>
        {
            game.ReachLevel(level);
            game.Run(new GrantTapLevelsTransaction { Levels = 184 });
            foreach (var hero in Enumerable.Range(1, 6))
                game.Hire(hero, 40);
        });

    private static GameSetup BossOf(int level) => TestSaves.MidRun.Then(game => game.ReachLevel(level)).AtBoss();

    private static void Strike(TestGame game, int times)
    {
        game.Tap(times - 1);
        game.Host.Click(Stage.Aim);
    }

    private static void FireSkills(TestGame game)
    {
        foreach (var skill in game.Get<LibSkills>().Where(skill => skill.CommandGrants.Count == 0))
            game.Fire(skill.Id);
        Strike(game, times: 4);
    }
}
