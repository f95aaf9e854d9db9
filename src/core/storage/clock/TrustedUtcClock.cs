namespace Gloamtide.Storage;

/// <summary>Follows the device's clock until it is synchronised, and real time from then on.</summary>
public sealed class TrustedUtcClock(ITrustedTimeProvider trustedTimeProvider) : ITrustedUtcClock
{
    private double _syncedUtcUnix;
    private double _syncedRealtime;

    public bool HasSyncedTime { get; private set; }

    public double UtcUnixNow =>
        HasSyncedTime ? _syncedUtcUnix + Math.Max(0, Time.Real - _syncedRealtime) : TimeUtils.UnixNow;

    public async Task<bool> Sync()
    {
        if (await trustedTimeProvider.TryGetUtcUnixTime() is not { } now)
            return false;

        _syncedUtcUnix = now;
        _syncedRealtime = Time.Real;
        HasSyncedTime = true;
        return true;
    }
}
