namespace Gloamtide.Tests;

public sealed class BossHealthTests
{
    private const int LastLevelOfTheFirstRun = 55;

    // Two bosses in a row: the toughest that the level can draw, against the weakest that the level before could.
    private const double MostGrowth = 2.2;

    // The gold grows smoothly from level to level, so a boss far tougher than the one before it holds a player for minutes.
    [Fact]
    public void No_boss_of_the_first_run_has_much_more_than_twice_the_health_of_the_boss_before_it()
    {
        using var game = TestGame.Start();
        var session = game.Get<ISession>();

        var leaps = Enumerable
            .Range(2, LastLevelOfTheFirstRun - 1)
            .Select(level =>
                (
                    Level: level,
                    Growth: Toughest(game, session.GetLevelInfo(level)) / Weakest(game, session.GetLevelInfo(level - 1))
                )
            )
            .Where(leap => leap.Growth > MostGrowth)
            .Select(leap => $"level {leap.Level}: {leap.Growth:0.00} times");

        Assert.Empty(leaps);
    }

    private static double Toughest(TestGame game, LevelInfo level) => BossHealth(game, level).Max();

    private static double Weakest(TestGame game, LevelInfo level) => BossHealth(game, level).Min();

    /// <summary>The health of every boss that the level can draw.</summary>
    private static IEnumerable<double> BossHealth(TestGame game, LevelInfo level)
    {
        var superBoss = game.Consts.SuperBoss;
        var cycle = superBoss.Levels.DefaultIfEmpty(0).Max();
        var place =
            cycle < 1 ? -1 : superBoss.Levels.ToList().IndexOf(level.Level % cycle == 0 ? cycle : level.Level % cycle);
        if (place >= 0)
        {
            var order = (level.Level - 1) / cycle * superBoss.Levels.Count + place + 1;
            var health = (double)level.GetLevelBaseHp(EnemyType.SuperBoss, order);
            return superBoss.EnemyIds.Select(id => health * game.Get<LibEnemies>()[id].HpModifier);
        }

        var boss = (double)level.GetLevelBaseHp(EnemyType.Boss, 0);
        return game.Get<LibEnemies>()
            .Where(enemy =>
                enemy.CanBeBoss
                && (level.Info.Enemies.Count == 0 || level.Info.Enemies.Contains(enemy.Id) != level.Info.Exclude)
            )
            .Select(enemy => boss * enemy.HpModifier);
    }
}
