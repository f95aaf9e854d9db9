namespace Gloamtide.Saves;

/// <summary>The flag in a user's cloud meta that says a boot of theirs has failed. Trouble with it is only logged.</summary>
internal sealed class RescueFlag(ICloudSaveRepository cloud)
{
    private const int RESCUE_META_CHECK_TIMEOUT_SECONDS = 3;

    /// <summary>Every boot waits for this, so a cloud that is slow to answer counts as saying no.</summary>
    public async Task<bool> ReadAsync(string userId)
    {
        try
        {
            var flag = cloud.GetRescuePendingFlagAsync(userId);
            if (await flag.Within(RESCUE_META_CHECK_TIMEOUT_SECONDS))
                return await flag;

            Log.Warning(
                $"[BootRescue] Rescue pending flag read timed out. userId={userId}; timeoutSec={RESCUE_META_CHECK_TIMEOUT_SECONDS}"
            );
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[BootRescue] Failed to read rescue pending flag on auth completed. userId={userId}; error={error.Message}"
            );
        }

        return false;
    }

    public async Task MarkRescuePendingInCloud(string userId)
    {
        try
        {
            await cloud.TrySetRescuePendingFlagAsync(userId, isPending: true);
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[BootRescue] Failed to mark rescue as pending in cloud meta. userId={userId}; error={error.Message}"
            );
        }
    }

    /// <summary>The copy goes first: while the flag stands, the next good boot tries again.</summary>
    public async Task<bool> TryClearWithRescueCopyAsync(string userId)
    {
        try
        {
            await cloud.DeleteRescueArtifactsIfExistsAsync(userId);
            if (await cloud.TrySetRescuePendingFlagAsync(userId, isPending: false))
                return true;

            Log.Warning($"[BootRescue] Rescue cleanup completed but pending flag was not cleared. userId={userId}");
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[BootRescue] Failed to delete rescue artifacts after successful boot. userId={userId}; error={error.Message}"
            );
        }

        return false;
    }
}
