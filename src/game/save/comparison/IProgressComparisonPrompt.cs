namespace Gloamtide.Saves;

/// <summary>Puts two copies of progress before the player.</summary>
public interface IProgressComparisonPrompt
{
    /// <summary>Trouble with the window is an answer as well, and is logged under <paramref name="logScope"/>.</summary>
    Task<ProgressConflictResolutionStatus> AskAsync(
        ProgressComparisonSummary local,
        ProgressComparisonSummary remote,
        string logScope
    );
}
