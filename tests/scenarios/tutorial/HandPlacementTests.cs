using static Gloamtide.Tests.LessonSaves;

namespace Gloamtide.Tests;

/// <summary>Every hand that the shipped lessons show, in both languages, in a wide and a tall window.</summary>
public sealed class HandPlacementTests
{
    /// <summary>A lesson, the save at which it is due, and how many places its hand points at one after another.</summary>
    private static readonly Dictionary<string, (GameSetup Save, int Steps)> Lessons = new()
    {
        ["tutorial_tap_upgrade"] = (WithGold, 1),
        ["tutorial_first_hero"] = (TestSaves.FirstLevel.Then(game => game.GiveGold(60)), 1),
        ["tutorial_buy_multiplier"] = (WithGold, 2),
        ["tutorial_first_forge"] = (AtTheForge, 3),
        ["tutorial_forge_upgrade"] = (AtTheForge, 4),
        ["tutorial_forge_speed_up"] = (AtTheForge.WithHammers(5), 3),
        ["tutorial_first_skill"] = (SkillDue, 3),
        ["tutorial_prestige"] = (TestSaves.BeforePrestige, 3),
        ["tutorial_run_bonus"] = (TestSaves.BeforePrestige.AfterPrestige(), 2),
    };

    public static TheoryData<string, string, int, int> Cases =>
        [
            .. from lesson in Lessons.Keys
            from language in new[] { "en", "de" }
            from size in new[] { (1920, 1080), (1080, 2340) }
            select (lesson, language, size.Item1, size.Item2),
        ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hand_stands_beside_what_it_points_at_and_covers_neither_its_words_nor_the_lesson_s(
        string lesson,
        string language,
        int width,
        int height
    )
    {
        var (save, steps) = Lessons[lesson];
        using var game = TestGame.Start(
            save.WithLesson(lesson) with
            {
                Language = language,
                BeforeBoot = save.BeforeBoot + (_ => Screen.Current.Resize(width, height)),
            }
        );
        if (lesson == "tutorial_first_skill")
            game.TapUntil(() => game.Hand is not null);

        TutorialHand? last = null;
        for (var step = 1; step <= steps; step++)
        {
            game.Until(() => game.Hand is { IsDestroyed: false } hand && hand != last, limitSeconds: 30);
            last = game.Hand!;
            game.Until(() => game.FindAll<TutorialTip>().Count > 0, limitSeconds: 5);
            game.Advance(0.8);
            var target = last.Node.Parent!;
            var words = OwnWords(target);
            var screen = game.Stage.WorldRect;
            // Over the whole of its tap, pressing and lifting.
            for (var moment = 0; moment < 8; moment++)
            {
                var tip = game.Find<TutorialTip>().Node.Children.Single().WorldRect;
                var ring = last.Node.WorldPosition;
                Assert.True(
                    target.WorldRect.Contains(ring),
                    $"Step {step}: the ring at {ring} misses {target.WorldRect}."
                );
                foreach (var point in Art(last.Node.Children[^1]))
                {
                    Assert.True(screen.Contains(point), $"Step {step}: the hand leaves the screen at {point}.");
                    Assert.False(
                        tip.Contains(point),
                        $"Step {step}: the hand at {point} covers the lesson's word {tip}."
                    );
                    foreach (var (text, at) in words)
                        Assert.False(
                            at.Contains(point),
                            $"Step {step}: the hand at {point} covers \"{text}\" at {at}."
                        );
                }
                game.Advance(0.15);
            }
            if (step < steps)
                game.PressWhereItPoints(last);
        }
    }

    /// <summary>The words on what the hand points at, and on the original of a copy over the veil.</summary>
    private static List<(string Text, Rect At)> OwnWords(Node target)
    {
        var nodes = new List<Node> { target };
        for (var node = target; node is not null; node = node.Parent)
            if (node.Get<FollowsReference>()?.Reference is { } reference)
                nodes.Add(reference);
        return
        [
            .. nodes
                .SelectMany(node => node.FindAll<Label>(includeInactive: false))
                .Where(label => label.PlainText.Length > 0 && label.Node.OpacityInTree > 0.05f)
                .Select(label => (label.PlainText, label.TextRect.Transformed(label.Node.WorldMatrix))),
        ];
    }

    /// <summary>
    /// Points all over the hand's drawing as it stands now: its finger, and its palm with the thumb and the cuff, as
    /// they lie in the picture's square of 160.
    /// </summary>
    private static IEnumerable<Vector2> Art(Node icon)
    {
        Rect[] parts = [new(40, 8, 32, 50), new(15, 56, 117, 100)];
        var rect = icon.Rect;
        foreach (var part in parts)
            for (var x = part.Left; x <= part.Right; x += 4)
            for (var y = part.Top; y <= part.Bottom; y += 4)
                yield return icon.ToWorld(rect.Min + rect.Size * new Vector2(x, y) / 160);
    }
}
