namespace Gloamtide.Tests;

/// <summary>The first skill's lesson, as a player meets it who never opens the skills' page unasked.</summary>
public sealed class SkillLessonTests
{
    // Seeds on which a slow hand that buys the cheapest level first met the lesson only past level 45.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_player_who_spends_every_coin_on_the_cheapest_level_is_taught_the_first_skill_by_level_45(int seed)
    {
        using var game = TestGame.Boot(TestSaves.FirstStart with { Seed = seed });
        game.Host.FrameTime = TimeSpan.FromSeconds(0.05);
        var journey = new Journey(game, Manner.Impatient with { ClicksPerSecond = 1.5 })
        {
            LearnsSkillsUnasked = false,
        };
        bool Taught() => game.Get<ITutorial>().IsChainCompleted(7);

        journey.Begin();
        journey.PlayUntil(() => Taught() || game.Level > 45, limitSeconds: 3600);

        Assert.True(Taught(), $"No lesson of the first skill by level {game.Level}.");
        Assert.Contains("tutorial_first_skill real_start", game.TaskEvents);
        Assert.DoesNotContain(game.TaskEvents, name =>
            name.StartsWith("tutorial_first_skill") && name.EndsWith("_skip")
        );
        Assert.Equal(1, game.Get<ISkills>().Infos[1].Level);
    }
}
