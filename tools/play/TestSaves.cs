namespace Gloamtide.Tools;

/// <summary>Points in a player's progress to start from.</summary>
public static class TestSaves
{
    /// <summary>Exactly what a new player meets: the consent window, and then the tutorial.</summary>
    public static GameSetup FirstStart { get; } = new() { HasConsented = false, HasTutorial = true };

    public static GameSetup FirstLevel { get; } = new();

    /// <summary>The forge and the shop are open, and a few heroes stand on the shore.</summary>
    public static GameSetup MidRun { get; } = FirstLevel.Then(game => Reach(game, level: 24, heroes: 4, heroLevel: 12));

    /// <summary>Far enough to turn the tide, with the first skills learnt.</summary>
    public static GameSetup BeforePrestige { get; } =
        FirstLevel.Then(game => Reach(game, level: 72, heroes: 8, heroLevel: 35, skills: 3));

    public static GameSetup LateRun { get; } = EverythingHired(level: 420);

    /// <summary>Every hero hired and every skill learnt.</summary>
    public static GameSetup EverythingHired(int level) =>
        FirstLevel.Then(game => Reach(game, level, heroes: 20, heroLevel: 40, skills: 6));

    private static void Reach(TestGame game, int level, int heroes, int heroLevel, int skills = 0)
    {
        game.ReachLevel(level);
        game.Run(new GrantTapLevelsTransaction { Levels = level });
        for (var hero = 1; hero <= heroes; hero++)
            game.Hire(hero, heroLevel);
        for (var skill = 1; skill <= skills; skill++)
            game.Run(new GrantSkillLevelsTransaction { SkillId = skill, Levels = 1 });
    }
}
