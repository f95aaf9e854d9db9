/*
 * Boots a game at a level 2 forge with one configured lesson, plays to step 4 and checks that the
 * lesson's tip does not overlap the countdown's text. Two languages and three window sizes make
 * six cases.
 */
namespace Gloamtide.Tests;

/// <summary>The lesson of the smith's wait, whose word talks about the countdown and must leave it readable.</summary>
public sealed class ForgeWaitLessonTests
{
    private static readonly GameSetup Waiting = TestSaves
        .MidRun.WithForge(2)
        .WithHammers(5)
        .Then(game => game.Give(game.Consts.ScrapID, 100_000));

    public static TheoryData<string, int, int> Cases =>
        [
            .. from language in new[] { "en", "de" }
            from size in new[] { (1080, 1920), (1920, 1080), (1080, 2340) }
            select (language, size.Item1, size.Item2),
        ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_word_about_finishing_at_once_leaves_the_countdown_readable(string language, int width, int height)
    {
        // The resize is added to the BeforeBoot that the save already carries; assigning it alone
        // would drop whatever the save put there.
        using var game = TestGame.Start(
            Waiting with
            {
                HasTutorial = true,
                Language = language,
                Config = [("Tutorials", "[{ id: 1, tasks: [{ id: 1, order: 0, graph: 'tutorial_forge_speed_up' }] }]")],
                BeforeBoot = Waiting.BeforeBoot + (_ => Screen.Current.Resize(width, height)),
            }
        );

        game.ToStep(4);
        game.Advance(0.8);

        var countdown = TutorialTag.GetTag("forge_wait_timer", 1)!.Node.FindAll<Label>(includeInactive: false).Single();
        // The text's rectangle is moved into world space, where the tip's rectangle already is.
        var text = countdown.TextRect.Transformed(countdown.Node.WorldMatrix);
        var tip = game.Find<TutorialTip>().Node.Children.Single().WorldRect;
        Assert.StartsWith("00:", countdown.PlainText);
        // Rectangles overlap only if they do on both axes; edges that merely touch pass.
        Assert.False(
            tip.Left < text.Right && text.Left < tip.Right && tip.Top < text.Bottom && text.Top < tip.Bottom,
            $"The word at {tip} covers the countdown at {text}."
        );
    }
}
