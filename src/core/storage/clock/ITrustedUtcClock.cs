namespace Gloamtide.Storage;

/// <summary>The time for timers that must not move when the player changes the device's clock.</summary>
public interface ITrustedUtcClock
{
    bool HasSyncedTime { get; }

    /// <summary>Unix seconds. Cheap enough to read every frame.</summary>
    double UtcUnixNow { get; }

    /// <summary>Takes the time from the provider. After false, an earlier synchronisation still holds.</summary>
    Task<bool> Sync();
}

public interface ITrustedUtcClockAdjuster
{
    void AddOffsetSeconds(double seconds);
}

public interface ITrustedTimeProvider
{
    /// <summary>The time in Unix seconds, or null when no source answers.</summary>
    Task<double?> TryGetUtcUnixTime();
}
