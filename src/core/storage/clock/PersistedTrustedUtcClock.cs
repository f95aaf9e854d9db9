namespace Gloamtide.Storage;

/// <summary>The trusted time plus an offset that is kept in the save.</summary>
public sealed class PersistedTrustedUtcClock(
    ITrustedTimeProvider trustedTimeProvider,
    IntegerValuesStorage integerValues
) : ITrustedUtcClock, ITrustedUtcClockAdjuster
{
    private readonly TrustedUtcClock _clock = new(trustedTimeProvider);

    public bool HasSyncedTime => _clock.HasSyncedTime;

    public double UtcUnixNow => Offset + _clock.UtcUnixNow;

    private double Offset => integerValues.Get(INTValues.TRUSTED_UTC_OFFSET_SECONDS);

    public Task<bool> Sync() => _clock.Sync();

    /// <summary>Reaches the file with the next committed transaction.</summary>
    public void AddOffsetSeconds(double seconds) =>
        integerValues.Set(INTValues.TRUSTED_UTC_OFFSET_SECONDS, Offset + seconds);
}
