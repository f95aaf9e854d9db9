namespace Gloamtide.Services;

/// <summary>The store's own way of asking for a review. It does not tell whether the player wrote one.</summary>
public interface IReviewService
{
    Task<ReviewFlowResult> RequestReviewAsync();
}

public enum ReviewFlowResult
{
    Completed,
    RequestFailed,
    LaunchFailed,
}
