namespace Gloamtide.Services;

/// <summary>Fills every request with a placeholder ad.</summary>
public sealed class LocalRewardedAds(IServicePresenter presenter) : IRewardedAdService
{
    public ServiceSwitches Switches { get; } = new();

    /// <summary>Ads load, and then fail when they are shown.</summary>
    public bool FailsToShow { get; set; }

    public void Initialize(Action done) => Switches.AnswerLater(done);

    public void Load(string adUnitId, Action<IRewardedAd?, string?> done) =>
        Switches.AnswerLater(() =>
        {
            if (Switches.Working)
                done(new PlaceholderAd(this, presenter), null);
            else
                done(null, Switches.Offline ? "Network error." : "No fill.");
        });
}
