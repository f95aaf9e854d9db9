/*
 * Starts failed and cancelled tasks through `Forget`, `Routine.Start` and `RunVisual`, waits for
 * the visual queue to drain, then compares the host's errors with the crash reporter's journal.
 * Both must hold the same messages in the same order, so the order of the starts is also the
 * expected order.
 */
namespace Gloamtide.Tests;

/// <summary>Every task that nobody awaits ends in one place, which logs its failure and reports it as non-fatal.</summary>
public sealed class FailedTaskTests
{
    [Fact]
    public void A_failed_task_that_nobody_awaits_is_logged_and_reported_once_however_it_was_started()
    {
        using var game = TestGame.Start(
            TestSaves.FirstLevel with
            {
                ExpectedErrors = ["Forgotten.", "Routed.", nameof(Unplayable)],
            }
        );
        var visuals = game.Get<IVisualActionController>();

        Task.FromException(new InvalidOperationException("Forgotten.")).Forget();
        Routine.Start(_ => Task.FromException(new InvalidOperationException("Routed.")));
        visuals.RunVisual(new Unplayable());
        // Equal messages are not merged into one: this text is expected twice below.
        visuals.RunVisual(new Unplayable());
        // Cancellation does not count as failure, so neither cancelled task has an entry in the
        // expected list.
        Task.FromCanceled(new CancellationToken(canceled: true)).Forget();
        Routine.Start(_ => Task.FromCanceled(new CancellationToken(canceled: true)));
        game.Until(() => !visuals.IsRunning);

        // The queue has gone on past the first action that failed.
        var unplayable = $"Action for data {nameof(Unplayable)} wasn't registered!";
        string[] errors = ["Forgotten.", "Routed.", unplayable, unplayable];
        Assert.Equal(errors, game.Host.Errors.Select(error => error.Message));
        Assert.Equal(
            errors.Select(error => ("non_fatal", error)),
            game.Services.CrashReporter.Journal.Read()
                .Where(line => (string?)line["kind"] != "log")
                .Select(line => ($"{line["kind"]}", $"{line["message"]}"))
        );
    }

    private sealed class Unplayable : ActionDataBase;
}
