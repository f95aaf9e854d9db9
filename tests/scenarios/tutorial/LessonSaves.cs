namespace Gloamtide.Tests;

/// <summary>The saves at which the shipped lessons that point at buttons are due.</summary>
internal static class LessonSaves
{
    public static readonly GameSetup WithGold = TestSaves.FirstLevel.Then(game => game.GiveGold(100_000));

    /// <summary>Hammers for a blow, and salvage for every step of the forge.</summary>
    public static readonly GameSetup AtTheForge = TestSaves
        .MidRun.WithForge(1)
        .WithHammers(3)
        .Then(game => game.Give(game.Consts.ScrapID, 100_000));

    // The hints are off: at level 45 without gear the anvil's hint comes to one who taps on, ahead of the lesson.
    public static readonly GameSetup SkillDue = TestSaves.FirstLevel.Then(game =>
    {
        HintsController.SaveHintsEnabledToPrefs(false);
        game.ReachLevel(45);
        game.Run(new GrantTapLevelsTransaction { Levels = 400 });
        game.GiveGold(1_000_000_000);
    });
}
