namespace Gloamtide.UI;

public enum RateUsPromptResult
{
    ReviewRequested = 0,
    FeedbackRequested = 1,
    Dismissed = 2,
    Unavailable = 3,
}

/// <summary>Asks the player for one to five stars. When to ask is for the rules to say.</summary>
public interface IRateUsPrompt
{
    /// <param name="source">What led to the question, for analytics.</param>
    Task<RateUsPromptResult> ShowAsync(string? source);
}

/// <summary>Holds the queue until the player has answered.</summary>
public sealed class RateUsVisual : BaseVisualAction<RateUsVisualData>
{
    [Inject]
    private readonly IRateUsPrompt _rateUsPrompt = null!;

    protected override Task Execute(RateUsVisualData data) => _rateUsPrompt.ShowAsync(data.Source);
}
