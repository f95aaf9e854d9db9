/*
 * Checks the dialog for a link conflict on its own: one click settles the answer and disables its
 * buttons, and destroying it answers null.
 */
namespace Gloamtide.Tests;

public sealed class ConflictDialogTests
{
    [Fact]
    public void The_dialog_answers_once_keeps_one_table_and_lets_a_waiter_go_when_it_is_destroyed()
    {
        using var game = TestGame.Start();
        var summary = new NativeLinkConflictProgressSummary("1", "2", "3", "4", "5", null);
        var dialog = NativeLinkConflictDialog.Create()!;
        dialog.ConfigureProgressComparison(summary, summary);
        // Configuring twice must replace the table. A second one would show "Max Relics" twice and
        // fail the count below.
        dialog.ConfigureProgressComparison(summary, summary);
        var answer = dialog.WaitForSelectionAsync();

        game.Click("Use Cloud Save");

        Assert.Equal(NativeLinkConflictChoice.SwitchToGoogle, game.Host.Run(answer));
        Assert.All(dialog.Node.FindAll<Button>(), button => Assert.False(button.Interactable));
        Assert.Single(game.Texts, "Max Relics");

        var unanswered = NativeLinkConflictDialog.Create()!;
        var wait = unanswered.WaitForSelectionAsync();
        unanswered.Node.Destroy();
        Assert.Null(game.Host.Run(wait));
    }
}
