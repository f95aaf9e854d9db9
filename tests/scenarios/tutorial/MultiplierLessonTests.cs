using static Gloamtide.Tests.LessonSaves;

namespace Gloamtide.Tests;

/// <summary>
/// The lesson of ten levels at a press asks for "x10" and then for a press on the lamplighter's button. A player may
/// have picked "x10" already: on his own, or as asked before the game was closed in the lesson's second step, when the
/// lesson starts again from its first. The panel remembers the choice, and the lesson goes on to the press of ten.
/// </summary>
public sealed class MultiplierLessonTests
{
    [Theory]
    [InlineData("picked before the lesson")]
    [InlineData("picked as asked")]
    [InlineData("picked as asked, and the game closed in the second step")]
    public void With_x10_on_the_lesson_asks_for_the_press_of_ten(string when)
    {
        // As the panel remembers a numbered choice for the next start.
        var save = when.EndsWith("before the lesson", StringComparison.Ordinal)
            ? WithGold with
            {
                BeforeBoot = WithGold.BeforeBoot + (_ => Prefs.SetInt("mpb_heroes", 10)),
            }
            : WithGold;
        using var game = TestGame.Start(save.WithLesson("tutorial_buy_multiplier"));
        game.Until(() => game.Hand is { IsDestroyed: false }, limitSeconds: 30);
        if (Target(game) == "heroes_mod_10")
        {
            game.PressWhereItPoints(game.Hand!);
            game.Until(() => Target(game) == "tap_upgrade_button", limitSeconds: 10);
        }
        if (when.EndsWith("second step", StringComparison.Ordinal))
        {
            game.Restart();
            game.Until(() => game.Hand is { IsDestroyed: false }, limitSeconds: 30);
        }

        Assert.Equal("tap_upgrade_button", Target(game));
        var level = game.Get<ITapModel>().Level;
        game.PressWhereItPoints(game.Hand!);
        game.Advance(1);
        Assert.Equal(level + 10, game.Get<ITapModel>().Level);
        Assert.False(game.Get<TutorialController>().HasActiveTutorial);
        Assert.DoesNotContain(game.TaskEvents, name => name.EndsWith("_skip", StringComparison.Ordinal));
    }

    private static string? Target(TestGame game) =>
        game.Hand is { IsDestroyed: false } hand ? hand.Node.FindInParents<TutorialTag>()?.Ident : null;
}
