/*
 * Plays short tutorial graphs, written inline, in a running game and checks what happens when a
 * step is interrupted, cannot find its target, is ignored, never performs or cannot be built. A
 * test wraps its graph with Lessons, lets game time pass with Advance, then reads the logged
 * TaskEvents, Progress and the state of the veil. Time adds up over the advances within a test, so
 * their sizes and order decide which time limit has been reached.
 */
using static Gloamtide.Tests.LessonPlay;

namespace Gloamtide.Tests;

public sealed class TaskRunnerTests
{
    /// <summary>
    /// Holds the opening units without an ending, so that a test can append the step it is about.
    /// Its braces are single because it is a plain string; those in the interpolated strings around
    /// it are doubled.
    /// </summary>
    private const string Veiled =
        "'PerformUnit', 'RealStartUnit', 'ShowOverlay', { SpawnHand: 'tutorial_hand', _parent: { GetTag: 'enemy' } }";

    [Fact]
    public void A_step_quit_half_way_is_played_again_and_pays_its_reward_once()
    {
        // The wait of five seconds outlasts the one second before the restart, so the step is
        // certainly unfinished when the game goes down.
        using var game = TestGame.Start(Lessons($"{Veiled}, {{ WaitSeconds: 5 }}, 'FinishUnit'"));
        game.Advance(1);
        var paid = game.Gems;

        game.Restart();
        game.Advance(1);
        Assert.Equal(["lesson_0 performed", "lesson_0 performed"], game.TaskEvents.Where(e => e.EndsWith("performed")));
        Assert.Equal(paid, game.Gems);
        Assert.True(game.IsVeiled);

        // The replay has used one second of its five, so five more take it past the wait and on to
        // FinishUnit.
        game.Advance(5);
        Assert.Equal(ITutorial.Completed, game.Progress);
        Assert.False(game.IsVeiled);
    }

    [Fact]
    public void A_missing_target_skips_the_step_and_leaves_the_screen_clean()
    {
        using var game = TestGame.Start(
            Lessons($"{Veiled}, {{ ClickEvent: {{ GetTag: 'no_such_thing' }} }}, 'FinishUnit'")
        );
        game.Advance(1);

        Assert.Contains("lesson_0 graph_failed_skip", game.TaskEvents);
        Assert.Equal(ITutorial.Completed, game.Progress);
        Assert.False(game.IsVeiled);
        Assert.Empty(game.FindAll<TutorialHand>());
    }

    [Fact]
    public void An_ignored_step_lets_go_after_a_minute_and_the_next_one_starts()
    {
        using var game = TestGame.Start(
            Lessons(
                $"{Veiled}, {{ ClickEvent: {{ GetTag: 'tab_heroes' }}, as: 'click' }}, {{ WaitAny: ['@click.Out'] }}, 'FinishUnit'",
                "'PerformUnit', 'FinishUnit'"
            )
        );
        // Fifty seconds are still within the minute; the eleven that follow make 61 and pass it.
        game.Advance(50);
        Assert.True(game.IsVeiled);

        game.Advance(11);

        // The second lesson finishes by itself, so a single skip, that of lesson_0, is expected.
        Assert.Equal(["lesson_0 real_start_timeout_skip"], game.TaskEvents.Where(e => e.EndsWith("_skip")));
        Assert.Equal(ITutorial.Completed, game.Progress);
        Assert.False(game.IsVeiled);
        Assert.Empty(game.FindAll<TutorialHand>());
    }

    [Fact]
    public void A_graph_that_never_performs_is_tried_twice_and_then_passed_over()
    {
        using var game = TestGame.Start(Lessons("{ WaitSeconds: 100 }"));
        game.Advance(3);

        Assert.Equal(
            ["lesson_0 performed_retry", "lesson_0 performed_timeout_skip"],
            game.TaskEvents.Where(e => e.Contains("performed_"))
        );
        Assert.Equal(ITutorial.Completed, game.Progress);
        Assert.Equal(
            0,
            game.Events("start_task").Single(e => (string?)e?["event"] == "performed_retry")![
                "retry_left"
            ]!.ToObject<int>()
        );
    }

    [Fact]
    public void A_task_that_fails_to_start_does_not_hold_up_the_boot()
    {
        // Its fault is found only when its object is made, and the task fails each time that it is tried.
        using var game = TestGame.Start(Lessons("'Dance'") with { ExpectedErrors = ["there is no unit \"Dance\""] });
        game.Advance(1);

        Assert.True(game.IsPlaying);
        Assert.Contains(game.Host.Errors, error => error.ToString().Contains("there is no unit \"Dance\""));
        // A task that could not start leaves progress at 0, whereas a skipped one counts as
        // completed.
        Assert.Equal(0, game.Progress);
    }
}
