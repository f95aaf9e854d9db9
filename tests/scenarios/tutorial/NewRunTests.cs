using R3;
using static Gloamtide.GameData.RarityExtended;
using static Gloamtide.Tests.LessonPlay;

namespace Gloamtide.Tests;

/// <summary>The first tide as a player who climbed to it meets it: the tide's lesson, the cards, the first artifact.</summary>
public sealed class NewRunTests
{
    // The chains that the first tide opens; every lesson before it has been followed.
    private static readonly int[] OpenChains = [9, 10, 11];

    internal static readonly GameSetup AtTheFirstTide = TestSaves
        .BeforePrestige.Then(game =>
        {
            foreach (var chain in game.Get<LibTutorials>().Values.Where(chain => !OpenChains.Contains(chain.Id)))
                game.Run(new UpdateTutorialProgressTransaction { Chain = chain.Id, NewProgress = ITutorial.Completed });
            // The automatic strikes came on the climb; asking records it, as a tap of the climb did.
            var strikes = new AutoTapConfig(
                game.Get<LibMechanics>(),
                game.Get<LibRequirements>(),
                game.Get<IExpressionExecutor>()
            );
            Assert.True(strikes.IsUnlocked);
        })
        .Dealing((1, Common), (2, Legendary), (3, Rare)) with
    {
        HasTutorial = true,
    };

    [Fact]
    public void A_player_who_strikes_as_the_tide_turns_and_reads_the_cards_for_a_while_meets_the_first_boss_with_time_to_beat_it()
    {
        using var game = TestGame.Start(AtTheFirstTide);
        var timeline = new List<string>();
        void Note(string what) =>
            timeline.Add($"{game.Clock.Real:0.0} s, level {game.Level} stage {game.Get<ISession>().Stage}: {what}");
        using var spawns = game.Get<EnemiesController>()
            .ActiveEnemyChanged.Subscribe(enemy =>
                Note(enemy.IsBoss ? $"the boss, {enemy.MaxHp} health, {enemy.Timer} s" : $"a foe, {enemy.MaxHp} health")
            );
        var summon = game.Get<BossPanel>().SummonButton.Node;

        game.FollowTheHand(() => game.Get<ISession>().TotalSessions > 1, limitSeconds: 60);
        Note("the tide has turned");
        // The tide's reward comes first, and the player strikes the new run's enemies until the cards are dealt.
        while (!(game.FindAll<RunBonusCardView>().Count > 0 && game.Hand is not null))
            game.TapFor(0.4, 2.5);
        Note("the cards are dealt");
        game.TapFor(40, 2.5);
        Note($"the player has read the cards; {Fight(game)}");

        game.FollowTheHand(
            () => summon.Active || game.Level > 1 && game.Get<ITutorial>().IsChainCompleted(11),
            limitSeconds: 120
        );

        var road = string.Join("\n", timeline);
        Assert.False(summon.Active, $"The first boss of the new run got away: {Fight(game)}\n{road}");
        Assert.Equal(2, game.Level);
        Assert.Single(game.Get<IArtifacts>().Each);
        Assert.DoesNotContain(game.TaskEvents, name => name.EndsWith("_skip", StringComparison.Ordinal));
    }

    public static TheoryData<string, bool> Players => [("en", true), ("en", false), ("de", true), ("de", false)];

    /// <summary>
    /// The new run's first lessons: the shining card taken at once, then each step of the artifact's lesson read for
    /// 25 s before the player presses where the hand points, so that the lesson holds the screen for longer than a boss
    /// lasts and still ends within its minute. The battle is tapped for the first ten seconds of each step, or never:
    /// the strikes that the taps store run on behind the lesson.
    /// </summary>
    [Theory]
    [MemberData(nameof(Players))]
    public void No_boss_of_the_new_run_gets_away_while_a_lesson_holds_the_screen(string language, bool tapping)
    {
        using var game = TestGame.Start(AtTheFirstTide with { Language = language });
        var timeline = new List<string>();
        using var spawns = game.Get<EnemiesController>()
            .ActiveEnemyChanged.Subscribe(enemy =>
                timeline.Add($"{game.Clock.Real:0.0} s, level {game.Level}: {(enemy.IsBoss ? "the boss" : "a foe")}")
            );
        var summon = game.Get<BossPanel>().SummonButton.Node;
        var lessons = game.Get<ITutorial>();
        var fight = game.Get<IEnemyTimerPause>();
        string Road() => string.Join("\n", timeline);
        game.FollowTheHand(() => game.Get<ISession>().TotalSessions > 1, limitSeconds: 60);
        // The tide's reward comes first, and the player strikes until the cards are dealt.
        while (!(game.FindAll<RunBonusCardView>().Count > 0 && game.Hand is not null))
            game.TapFor(0.4, 2.5);

        while (game.Hand is { } hand)
        {
            timeline.Add($"{game.Clock.Real:0.0} s: \"{Words(game)}\"");
            var (start, reading) = (game.Clock.Real, game.FindAll<RunBonusCardView>().Count > 0 ? 2 : 25);
            for (var end = start + reading; game.Clock.Real < end; )
            {
                var before = fight.IsBoss ? fight.TimerLeftPercent : float.NaN;
                if (tapping && game.Clock.Real < start + 10)
                    game.TapFor(0.4, 2.5);
                else
                    game.Advance(0.4);
                Assert.False(summon.Active, $"A boss got away under a lesson: {Fight(game)}\n{Road()}");
                Assert.False(
                    fight.IsBoss && fight.TimerLeftPercent < before,
                    $"A boss's time ran under a lesson: {Fight(game)}\n{Road()}"
                );
            }
            game.PressWhereItPoints(hand);
            for (var end = game.Clock.Real + 90; game.Hand is null && !lessons.IsChainCompleted(11); game.Advance(0.2))
                Assert.True(game.Clock.Real < end, $"The lessons stopped: {string.Join(" | ", game.Texts)}\n{Road()}");
        }

        Assert.True(lessons.IsChainCompleted(11), Road());
        Assert.Single(game.Get<IArtifacts>().Each);
        Assert.DoesNotContain(game.TaskEvents, name => name.EndsWith("_skip", StringComparison.Ordinal));
        // The lessons done, the lamplighter's page is the player's again: nothing veils its row.
        game.Host.Click(game.Clickable("tab_character")!);
        game.Advance(0.5);
        Assert.False(game.IsVeiled);
        Assert.Contains(game.FindAll<CharacterListItem>(), row =>
            row.Node.IsInteractableInTree && Input.Current.HitTest(row.Node.WorldCenter)?.IsWithin(row.Node) == true
        );
        // And the pause ended with the lesson: the foe takes the player's blows again, or falls to them.
        var (health, foes) = (fight.HpPercent, timeline.Count);
        game.Tap(3);
        Assert.True(
            fight.HpPercent < health || timeline.Count > foes,
            $"The foe took no blow after the lessons: {Road()}"
        );
    }

    private static string Words(TestGame game) =>
        string.Concat(
            game.FindAll<TutorialTip>().SelectMany(tip => tip.Node.FindAll<Label>()).Select(l => l.PlainText)
        );

    private static string Fight(TestGame game)
    {
        var fight = game.Get<IEnemyTimerPause>();
        return fight.IsBoss
            ? $"the boss at {fight.HpPercent:0} % health, {fight.TimerLeftPercent:0} % of its time"
            : "a foe";
    }
}
