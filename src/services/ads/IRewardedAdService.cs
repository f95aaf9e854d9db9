namespace Gloamtide.Services;

/// <summary>Supplies ads that reward the player for watching. Everything it raises comes on the main thread.</summary>
public interface IRewardedAdService
{
    void Initialize(Action done);

    /// <summary>Answers with an ad, or with the reason why there is none.</summary>
    void Load(string adUnitId, Action<IRewardedAd?, string?> done);
}

/// <summary>A loaded ad. It can be shown once; disposing it takes it off the screen.</summary>
public interface IRewardedAd : IDisposable
{
    event Action? Opened;

    event Action? Closed;

    event Action<string>? FailedToShow;

    event Action<AdValue>? Paid;

    bool CanShow { get; }

    /// <summary>The dotted name of the adapter of the network that filled the request.</summary>
    string? AdapterClassName { get; }

    void Show(Action rewardEarned);
}

/// <summary>What showing an ad earned, in millionths of the currency.</summary>
public readonly record struct AdValue(long Micros, string CurrencyCode, AdValuePrecision Precision);

public enum AdValuePrecision
{
    Unknown,
    Estimated,
    Precise,
}
