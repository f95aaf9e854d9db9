namespace Gloamtide.Boot;

/// <summary>Nobody could tell the time, and the game's timers cannot run on a clock that the player can set.</summary>
public sealed class TrustedTimeUnavailableException : Exception
{
    public TrustedTimeUnavailableException()
        : base("Trusted UTC time synchronization failed.")
    {
        Data[FailureInfo.ERROR_SITE_KEY] = "trusted_time_unavailable";
        Data[FailureInfo.TRUSTED_REASON_KEY] = "sync_failed";
    }
}
