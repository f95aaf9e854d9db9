using static Gloamtide.Tests.LessonSaves;

namespace Gloamtide.Tests;

/// <summary>
/// A stranger presses where the hand's fingertip is drawn, with the mouse, in whole pixels of the window: for most of
/// each tap the hand rests a little way back from where it presses. Every shipped lesson, in both languages and in a
/// small, a wide and a tall window, must take that press and move on.
/// </summary>
public sealed class ClickWhereTheHandIsTests
{
    /// <summary>A lesson, or the first tide's lessons one after another, and the save at which they are due.</summary>
    private static readonly Dictionary<string, GameSetup> Lessons = new()
    {
        ["tutorial_tap_upgrade"] = WithGold.WithLesson("tutorial_tap_upgrade"),
        ["tutorial_first_hero"] = TestSaves
            .FirstLevel.Then(game => game.GiveGold(60))
            .WithLesson("tutorial_first_hero"),
        ["tutorial_buy_multiplier"] = WithGold.WithLesson("tutorial_buy_multiplier"),
        ["tutorial_first_forge"] = AtTheForge.WithLesson("tutorial_first_forge"),
        ["tutorial_forge_upgrade"] = AtTheForge.WithLesson("tutorial_forge_upgrade"),
        ["tutorial_forge_speed_up"] = AtTheForge.WithHammers(5).WithLesson("tutorial_forge_speed_up"),
        ["tutorial_first_skill"] = SkillDue.WithLesson("tutorial_first_skill"),
        ["the first tide, the cards and the first artifact"] = NewRunTests.AtTheFirstTide,
    };

    public static TheoryData<string, string, int, int> Cases =>
        [
            .. from lesson in Lessons.Keys
            from language in new[] { "en", "de" }
            from size in new[] { (540, 960), (1280, 1080), (1080, 2340) }
            select (lesson, language, size.Item1, size.Item2),
        ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_press_where_the_fingertip_is_drawn_moves_the_lesson_on(
        string lesson,
        string language,
        int width,
        int height
    )
    {
        var save = Lessons[lesson];
        using var game = TestGame.Start(
            save with
            {
                Language = language,
                BeforeBoot = save.BeforeBoot + (_ => Screen.Current.Resize(width, height)),
            }
        );
        var lessons = game.Get<TutorialController>();
        var pressed = new List<string>();
        // Until the last lesson is over: a player taps the battle while no hand shows, as the skill's lesson waits for.
        for (
            var end = game.Clock.Real + 240;
            game.Hand is not null || lessons.HasActiveTutorial || pressed.Count == 0;

        )
        {
            Assert.True(game.Clock.Real < end, $"No lesson came after {string.Join(", ", pressed)}.");
            if (game.Hand is not { IsDestroyed: false } hand)
            {
                game.Tap();
                continue;
            }
            game.Advance(0.8);
            var target = hand.Node.Parent!;
            var (at, pixel) = PressAtRest(game, hand);
            pressed.Add($"{target.Name} at {at}");
            for (var wait = game.Clock.Real + 3; !hand.IsDestroyed; game.Host.Step())
                Assert.True(
                    game.Clock.Real < wait,
                    $"A press at {at} (pixel {pixel}) on the hand over {target.Name} at {target.WorldRect} was not taken."
                );
        }
        Assert.DoesNotContain(game.TaskEvents, name => name.EndsWith("_skip", StringComparison.Ordinal));
    }

    /// <summary>Waits until the hand rests back from where it presses, and presses at its fingertip there.</summary>
    private static (Vector2 At, Vector2 Pixel) PressAtRest(TestGame game, TutorialHand hand)
    {
        var art = hand.Node.Children[^1];
        Vector2 Fingertip() => art.ToWorld(art.Rect.Center + TutorialHand.Fingertip);
        float Back() => Vector2.Distance(Fingertip(), hand.Node.WorldPosition);
        // How far back it rests, over one whole tap; then the next time it rests there.
        var farthest = 0f;
        for (var end = game.Clock.Real + 1.3; game.Clock.Real < end; game.Host.Step())
            farthest = Math.Max(farthest, Back());
        game.Until(() => Back() >= 0.95f * farthest, limitSeconds: 3);
        var at = Fingertip();
        var pixel = Screen.Current.ToPixels(at);
        pixel = new(MathF.Floor(pixel.X), MathF.Floor(pixel.Y));
        Input.Current.PointerDown(Input.Mouse, pixel);
        game.Host.Step();
        Input.Current.PointerUp(Input.Mouse, pixel);
        game.Host.Step();
        return (at, pixel);
    }
}
