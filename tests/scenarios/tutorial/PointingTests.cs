using static Gloamtide.Tests.LessonSaves;

namespace Gloamtide.Tests;

public sealed class PointingTests
{
    private static readonly GameSetup AtTheForge = TestSaves.MidRun.WithHammers(3);

    private static readonly GameSetup ForgeToRaise = LessonSaves.AtTheForge;

    /// <summary>Where a lesson points, and what must stay readable there: the row or card, and the words on it.</summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        // A figure, which the hand points at in its middle, from the point where it stands.
        ["the first tap"] = new("tutorial_first_tap", TestSaves.FirstLevel, 1, "enemy", game => Button(game, "enemy")),
        ["tap upgrade"] = new("tutorial_tap_upgrade", WithGold, 1, "tap_upgrade_button", game =>
            Row(game, "tap_upgrade_button")
        ),
        ["ten levels at a press"] = new("tutorial_buy_multiplier", WithGold, 2, "tap_upgrade_button", game =>
            Row(game, "tap_upgrade_button")
        ),
        // "pro Tipp" stands wider than "a tap", and nearer the hand.
        ["ten levels at a press, in German"] = new(
            "tutorial_buy_multiplier",
            WithGold with
            {
                Language = "de",
            },
            2,
            "tap_upgrade_button",
            game => Row(game, "tap_upgrade_button")
        ),
        ["first hero"] = new(
            "tutorial_first_hero",
            TestSaves.FirstLevel.Then(game => game.GiveGold(60)),
            1,
            "hero_1_upgrade_button",
            game => Row(game, "hero_1_upgrade_button")
        ),
        ["the card of a fresh blow"] = new("tutorial_first_forge", AtTheForge, 3, "item_equip", game =>
        {
            var button = Original(game, "item_equip");
            return (button.FindInParents<EquipItemInfoView>()!.Node.WorldRect, Captions(button.Parent!));
        }),
        // What the next step does to the odds of every rarity, down to the last; the German word is a line longer.
        ["a step of the forge"] = new("tutorial_forge_upgrade", ForgeToRaise, 3, "forge_buy_milestone", Odds),
        ["a step of the forge, in German"] = new(
            "tutorial_forge_upgrade",
            ForgeToRaise with
            {
                Language = "de",
            },
            3,
            "forge_buy_milestone",
            Odds
        ),
        ["a skill to learn"] = new("tutorial_first_skill", SkillDue, 2, "skill_upgrade_button", game =>
            Row(game, "skill_upgrade_button")
        ),
        ["the page of the tide"] = new("tutorial_prestige", TestSaves.BeforePrestige, 1, "tab_character", game =>
            Button(game, "tab_character")
        ),
        ["the tide"] = new("tutorial_prestige", TestSaves.BeforePrestige, 2, "prestige_button", game =>
            Button(game, "prestige_button")
        ),
        ["a skill to cast"] = new("tutorial_first_skill", SkillDue, 3, "skill_button", game =>
        {
            var button = Original(game, "skill_button");
            return (button.WorldRect, [.. Captions(button), .. Captions(Original(game, "mana_bar"))]);
        }),
    };

    public static TheoryData<string> Lessons => [.. Cases.Keys];

    /// <summary>The lessons whose hand points at a button; a figure is struck wherever the field is tapped.</summary>
    public static TheoryData<string> Presses =>
        [.. Cases.Where(lesson => lesson.Value.Tag != "enemy").Select(lesson => lesson.Key)];

    [Theory]
    [MemberData(nameof(Lessons))]
    public void The_hand_and_the_word_leave_what_they_point_at_readable(string lesson)
    {
        var (_, _, _, tag, readable) = Cases[lesson];
        using var game = AtStep(lesson);

        var word = game.Find<TutorialTip>().Node.Children.Single().WorldRect;
        var hand = game.Hand!.Node.Children[^1].WorldRect;
        var (block, _) = readable(game);
        Assert.False(Overlap(word, block), $"The word {word} covers the row or card {block}.");
        Assert.False(Overlap(word, hand), $"The word {word} covers the hand {hand}.");
        // Nor do they lie on anything else that the player reads here: the neighbours' captions and prices, the
        // bar of buying steps, a title. The hand may rest on its own button, and only there: all through its tap, as it
        // presses, lifts and rests.
        var target = Original(game, tag);
        var words = Words(game, target);
        foreach (var label in words)
        {
            var (text, at) = (label.PlainText, label.TextRect.Transformed(label.Node.WorldMatrix));
            Assert.False(Overlap(word, at), $"The word {word} covers \"{text}\" at {at}.");
        }
        for (var moment = 0; moment < TapMoments; moment++)
        {
            var art = Art(game.Hand!.Node.Children[^1]);
            foreach (var label in words)
            {
                var (text, at) = (label.PlainText, label.TextRect.Transformed(label.Node.WorldMatrix));
                if (!label.Node.IsWithin(target))
                    Assert.False(
                        Overlap(art, at),
                        $"The hand {art} covers \"{text}\" at {at}, beside what it points at."
                    );
            }
            game.Advance(TapSeconds / TapMoments);
        }
    }

    // One tap of the hand, from its press to the end of its rest, looked at this many times.
    private const double TapSeconds = 1.2;
    private const int TapMoments = 12;

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_tap_where_the_ring_glows_presses_what_the_hand_points_at_though_it_misses_the_middle(string lesson)
    {
        using var game = AtStep(lesson);
        var hand = game.Hand!.Node;
        var (copy, ring) = (hand.Parent!, hand.WorldPosition);

        foreach (var miss in Misses)
        {
            var hit = Input.Current.HitTest(ring + miss);
            Assert.True(hit is not null && hit.IsWithin(copy), $"A tap at {ring + miss} misses {copy.WorldRect}.");
        }
    }

    /// <summary>
    /// Where a fingertip lands beside where it aims, to any side: about a millimetre on a phone, and four pixels on
    /// the window at its first size.
    /// </summary>
    private static readonly Vector2[] Misses = [new(0, 0), new(8, 0), new(-8, 0), new(0, 8), new(0, -8)];

    private static TestGame AtStep(string lesson)
    {
        var (graph, save, step, _, _) = Cases[lesson];
        var game = TestGame.Start(save.WithLesson(graph));
        try
        {
            if (graph == "tutorial_first_skill")
                game.TapUntil(() => game.Hand is not null);
            game.ToStep(step);
            game.Advance(0.8);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private static (Rect Block, List<Rect> Captions) Button(TestGame game, string tag)
    {
        var button = Original(game, tag);
        return (button.WorldRect, Captions(button));
    }

    private static (Rect Block, List<Rect> Captions) Odds(TestGame game)
    {
        var odds = game.FindAll<RarityUpgradeView>()[0].Node.Parent!;
        return (odds.WorldRect, Captions(odds));
    }

    private static (Rect Block, List<Rect> Captions) Row(TestGame game, string tag)
    {
        var row = Original(game, tag).FindInParents<ListItemView>()!.Node;
        return (row.WorldRect, Captions(row));
    }

    /// <summary>The node with the tag that the lesson copied over its veil.</summary>
    private static Node Original(TestGame game, string tag) =>
        TutorialTag
            .GetTags(tag)
            .Select(found => found.Node)
            .First(node => !node.IsWithin(game.Find<TutorialView>().Node) && node.IsActiveInTree);

    /// <summary>Where the words stand: the lines themselves, not the boxes that they are set in.</summary>
    private static List<Rect> Captions(Node node) =>
        [
            .. node.FindAll<Label>(includeInactive: false)
                .Where(label => label.PlainText.Length > 0)
                .Select(label => label.TextRect.Transformed(label.Node.WorldMatrix)),
        ];

    /// <summary>
    /// The words that the player may need at this step: all that show on screen, or in the window of what the lesson
    /// points at, which hides the rest; but the lesson's own.
    /// </summary>
    private static List<Label> Words(TestGame game, Node target)
    {
        var lesson = game.Find<TutorialView>().Node;
        var scope = target.FindInParents<WindowControllerBase>()?.Node ?? SceneTree.Current.Root;
        return
        [
            .. scope
                .FindAll<Label>(includeInactive: false)
                .Where(label =>
                    label.PlainText.Length > 0
                    && label.Node.OpacityInTree > 0.05f
                    && !label.Node.IsWithin(lesson)
                    && !IsScrolledAway(label)
                ),
        ];
    }

    /// <summary>Whether the words lie outside a list that they belong to, scrolled out of sight.</summary>
    private static bool IsScrolledAway(Label label)
    {
        var at = label.TextRect.Transformed(label.Node.WorldMatrix);
        for (var node = label.Node.Parent; node is not null; node = node.Parent)
            if (node.ClipsChildren && !Overlap(at, node.WorldRect))
                return true;
        return false;
    }

    /// <summary>Where the hand's art is drawn, not the square that it is set in.</summary>
    private static Rect Art(Node icon)
    {
        // The drawing fills this much of its square: from the thumb to the little finger, and from the fingertip to
        // the cuff.
        var (rect, box) = (icon.Rect, new Rect(new(18, 10), new(111, 142)));
        var corner = rect.Min + rect.Size * box.Min / 160;
        return new Rect(corner, rect.Size * box.Size / 160).Transformed(icon.WorldMatrix);
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    private sealed record Case(
        string Graph,
        GameSetup Save,
        int Step,
        string Tag,
        Func<TestGame, (Rect Block, List<Rect> Captions)> Readable
    );
}
