namespace Gloamtide.UI;

/// <summary>An item that has been paid, and the place on the screen that it flies from.</summary>
public readonly record struct RewardImpactPoint(int ItemId, Digit Amount, Node Source);

public static class RewardImpacts
{
    /// <summary>Lets the items fly to their counters, and ends when all have landed.</summary>
    public static Task Fly(this IResourceHighlightController highlights, IEnumerable<RewardImpactPoint> points) =>
        Task.WhenAll(
            from point in points
            where point.Amount > Digit.Zero
            select highlights.RequestImpact(
                point.ItemId,
                ImpactRequest.RewardFlyout,
                new()
                {
                    Source = point.Source,
                    SourcePosition = point.Source.WorldCenter,
                    Amount = point.Amount,
                }
            )
        );
}
