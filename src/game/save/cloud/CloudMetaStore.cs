using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

/// <summary>Reads and writes meta.json, and remembers it for a few seconds, since start-up asks for it again and again.</summary>
internal sealed class CloudMetaStore(CloudCalls calls)
{
    private const long MAX_META_BYTES = 131072;
    private const int META_CACHE_TTL_SECONDS = 10;

    private readonly Dictionary<string, (double CachedAt, CloudSaveMeta Meta)> _metaCache = [];

    public async Task<CloudMetaReadResult> ReadAsync(string userId)
    {
        if (string.IsNullOrWhiteSpace(userId))
            return new(CloudMetaStatus.Missing);
        if (_metaCache.TryGetValue(userId, out var cached) && Time.Real - cached.CachedAt <= META_CACHE_TTL_SECONDS)
            return new(CloudMetaStatus.Ok, cached.Meta);

        var (status, meta) = await calls.ReadJsonAsync<CloudSaveMeta>(
            CloudSaveLayout.GetMetaReference(userId),
            MAX_META_BYTES,
            "get_meta"
        );
        if (meta is not null)
            _metaCache[userId] = (Time.Real, meta);
        else if (status == CloudMetaStatus.Corrupted)
        {
            Log.Warning(
                $"[CloudSave] The cloud meta is damaged, and is deleted. userId={userId}; "
                    + $"name={CloudSaveLayout.GetMetaReference(userId).Name}"
            );
            await TryDeleteCorruptedJsonAsync(userId);
        }
        return new(status, meta);
    }

    public async Task<CloudSaveMeta?> GetAsync(string userId)
    {
        var result = await ReadAsync(userId);
        return result.BaseStatus switch
        {
            CloudMetaStatus.Ok or CloudMetaStatus.Missing or CloudMetaStatus.Corrupted => result.Meta,
            CloudMetaStatus.Timeout => throw CloudErrors.Timeout("get_meta", userId, CloudCalls.META_TIMEOUT_SECONDS),
            CloudMetaStatus.Canceled => throw new OperationCanceledException(
                $"Cloud meta read canceled. userId={userId}"
            ),
            _ => throw new InvalidOperationException($"Cloud meta is unavailable. userId={userId}"),
        };
    }

    /// <summary>
    /// Writes a meta whole, under the meta lock. It names the revision that the cloud's meta names now, and no other:
    /// only an upload, through its check of what it may replace, switches the active revision.
    /// </summary>
    public async Task SaveMetaAsync(string userId, CloudSaveMeta? meta)
    {
        if (string.IsNullOrWhiteSpace(userId) || meta is null)
            throw new ArgumentException("Cloud meta save arguments are invalid.");

        using (await CloudMetaLock.HoldAsync(userId))
            await SaveNamingTheActiveAsync(userId, meta);
    }

    /// <summary>As <see cref="SaveMetaAsync"/>, for a caller that holds the meta lock.</summary>
    private async Task SaveNamingTheActiveAsync(string userId, CloudSaveMeta meta)
    {
        Forget(userId);
        var current = await GetAsync(userId);
        if ((current?.ActiveRev ?? "") != (meta.ActiveRev ?? ""))
            throw new InvalidOperationException(
                $"The meta written would name another active revision than the cloud's. userId={userId}; "
                    + $"activeRev={current?.ActiveRev}; written={meta.ActiveRev}"
            );
        await SaveAsync(userId, meta);
    }

    /// <summary>The write itself, for the upload's switch, which holds the lock and has made its own check.</summary>
    public async Task SaveAsync(string userId, CloudSaveMeta meta)
    {
        if (string.IsNullOrWhiteSpace(userId))
            throw new ArgumentException("Cloud meta save arguments are invalid.");

        // A write that fails may have landed. Going by the old meta, reconciliation would delete the active revision.
        Forget(userId);
        await calls.WriteJsonAsync(CloudSaveLayout.GetMetaReference(userId), meta, "save_meta");
        _metaCache[userId] = (Time.Real, meta);
    }

    public void Forget(string userId) => _metaCache.Remove(userId);

    public async Task<bool> GetRescuePendingFlagAsync(string userId)
    {
        try
        {
            return await GetAsync(userId) is { RescuePending: true };
        }
        catch (Exception error)
        {
            Log.Warning($"[CloudSave] Failed to read rescue pending flag. userId={userId}; error={error.Message}");
            return false;
        }
    }

    public async Task<bool> TrySetRescuePendingFlagAsync(string userId, bool isPending)
    {
        if (string.IsNullOrWhiteSpace(userId))
            return false;

        try
        {
            // Under the lock and read anew, or the meta written back could name a revision another device has replaced.
            using (await CloudMetaLock.HoldAsync(userId))
            {
                Forget(userId);
                var meta = await GetAsync(userId) ?? new CloudSaveMeta();
                if (meta.RescuePending != isPending)
                    await SaveNamingTheActiveAsync(userId, meta with { RescuePending = isPending });
            }
            return true;
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[CloudSave] Failed to update rescue pending flag. userId={userId}; pending={BoolToInt(isPending)}; "
                    + $"diagnostic={CloudErrors.BuildExceptionDiagnostic(error)}"
            );
            return false;
        }
    }

    private async Task TryDeleteCorruptedJsonAsync(string userId)
    {
        try
        {
            await calls.DeleteStorageReferenceIfExistsAsync(
                CloudSaveLayout.GetMetaReference(userId),
                "delete_corrupted_meta"
            );
        }
        catch (Exception)
        {
            // The next read finds it corrupted again, and the next upload replaces it.
        }
    }
}
