namespace Gloamtide.Benchmarks;

/// <summary>
/// The busiest battle: twenty heroes, every lasting skill and twenty taps a second, for as long as one likes. The player
/// is past the tutorial, and the hints wait for their moment, as they do for every such player.
/// </summary>
internal static class Storm
{
    public const int TapsPerSecond = 20;

    private const int FramesPerTap = 60 / TapsPerSecond;

    /// <summary>Enemies that fall at the first blow, so that coins fill the air and commits never cease.</summary>
    public static GameSetup WithKills(int level = 420, bool hints = true) => Against("100", level, hints);

    public static GameSetup WithoutKills() => Against("10 ^ 300", level: 420, hints: true);

    /// <summary>Starts the game and fires the skills.</summary>
    public static TestGame Start(GameSetup setup)
    {
        var game = TestGame.Start(setup);
        foreach (var skill in game.Get<ISkills>().Infos.Values.Where(skill => skill.Level > 0).ToList())
            game.Fire(skill.Id);
        return game;
    }

    /// <summary>Call before every frame.</summary>
    public static void TapWhenDue()
    {
        if (Time.Frame % FramesPerTap != 0)
            return;

        var aim = Screen.Current.ToPixels(Stage.Aim);
        Input.Current.PointerDown(Input.Mouse, aim);
        Input.Current.PointerUp(Input.Mouse, aim);
    }

    private static GameSetup Against(string enemyHp, int level, bool hints) =>
        (hints ? TestSaves.EverythingHired(level).WithHints() : TestSaves.EverythingHired(level)) with
        {
            Config =
            [
                ("Consts.enemies_config.defaults.initial_hp", $"'{enemyHp}'"),
                // A deadly strike would fell any enemy.
                ("Skills[1].effects.affixes", "[]"),
                // No boss and no new level, so that every frame measured is of the same fight.
                ("Consts.enemies_config.defaults.stages_count", "'1000000'"),
                // No "welcome back" in front of the fight.
                ("Consts.offline_reward_config.min_offline_duration", "1000000"),
                .. Enumerable.Range(1, 5).Select(skill => ($"Skills[{skill}].duration", "'1000000'")),
            ],
        };
}
