namespace Gloamtide.Tools;

public sealed class BattleScreens : IScreenShots
{
    public IEnumerable<ScreenShot> Screens =>
        [
            new("battle-first", TestSaves.FirstLevel, game => Strike(game, times: 2)) { SettleSeconds = 0.06 },
            new("battle-boss", BossOf(27), game => Strike(game, times: 9)) { SettleSeconds = 0.06 },
            new("battle-super-boss", BossOf(40), game => Strike(game, times: 3)),
            new("battle-storm", BossOf(35), game => game.TapFor(seconds: 2, perSecond: 10)) { SettleSeconds = 0.02 },
            new("battle-stuck", BossOf(27), game => game.Click("boss_leave")),
            new("battle-skills", TestSaves.LateRun, FireSkills) { SettleSeconds = 0.1 },
        ];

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
