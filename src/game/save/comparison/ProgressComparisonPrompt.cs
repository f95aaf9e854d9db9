/*
 * Shows the local and the remote figures in a window and turns the player's choice into a status.
 * AskAsync gets the window, fills it, shows it, waits for the selection and closes it. A missing
 * manager, a window that cannot be had and an error while it is open all give WindowUnavailable,
 * which callers can tell from a player who canceled.
 */
using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

/// <summary>Asks through the comparison window.</summary>
public sealed class ProgressComparisonPrompt(IUiToolkitWindowManager? windows = null) : IProgressComparisonPrompt
{
    public async Task<ProgressConflictResolutionStatus> AskAsync(
        ProgressComparisonSummary local,
        ProgressComparisonSummary remote,
        string logScope
    )
    {
        if (await TryGetWindowAsync(logScope) is not { } window)
            return ProgressConflictResolutionStatus.WindowUnavailable;

        try
        {
            // The figures are set before the window is shown, and the selection is awaited only
            // after that.
            window.Initialize(local, remote);
            await window.ShowAsync();
            // Whatever is neither of the two sides counts as canceled, so no copy is chosen by
            // default.
            return await window.WaitForSelectionAsync() switch
            {
                ProgressComparisonChoice.UseLocal => ProgressConflictResolutionStatus.UseLocal,
                ProgressComparisonChoice.UseCloud => ProgressConflictResolutionStatus.UseCloud,
                _ => ProgressConflictResolutionStatus.Canceled,
            };
        }
        catch (Exception error)
        {
            Log.Warning($"{logScope} Failed to complete progress comparison window flow. {Describe(error)}");
            return ProgressConflictResolutionStatus.WindowUnavailable;
        }
        finally
        {
            // Runs after an answer and after an error alike, so the window does not stay open.
            await window.CloseAsync();
        }
    }

    private async Task<ProgressComparisonWindow?> TryGetWindowAsync(string logScope)
    {
        if (windows is null)
        {
            Log.Warning($"{logScope} The window manager is unavailable for the progress comparison.");
            return null;
        }

        // Null stands for failure here, and AskAsync then returns before its own try, with no
        // window to close.
        try
        {
            return await windows.GetWindow<ProgressComparisonWindow>();
        }
        catch (Exception error)
        {
            Log.Warning($"{logScope} Failed to acquire progress comparison window. {Describe(error)}");
            return null;
        }
    }
}
