/*
 * Loads the configuration in one pass: it probes the trusted copy, reads the announced metadata,
 * and decodes either the trusted bytes, when their hash matches, or a fresh download. If that
 * fails with a kind that permits it, the trusted copy is decoded with its own metadata instead;
 * otherwise the exception goes on to the caller. The result's Source tells which way was taken.
 * Nothing here makes a download trusted until PromoteTrustedBundle is called with the result.
 */
using static Gloamtide.GameData.StorageConfigFailureKind;
using static Gloamtide.GameData.StorageConfigLoadResult;

namespace Gloamtide.GameData;

/// <summary>Decides where this start's configuration comes from: the bucket, or the copy that last booted well.</summary>
public sealed class StorageConfigSource(IOnlineServices? services, ICloudStorage? storage)
{
    public async Task<StorageConfigLoadResult> LoadRootAsync(
        Action<string, IReadOnlyDictionary<string, object>>? analyticsReporter = null
    )
    {
        var branch = ConfigBranch.Current;
        // Probed before the network is touched, because the copy serves twice: as a cache when its
        // hash is the announced one, and as the fallback when the load fails.
        var probe = StorageConfigTrustedCache.TryLoad(branch.Token);
        Log.Info($"[StorageConfig] Load start. branch={branch.Name}");
        if (probe.Reason is { } reason)
            LogTrustedUnavailable(branch, reason);

        try
        {
            return await LoadAnnouncedAsync(branch, probe.State, new ConfigAnalytics(branch, analyticsReporter));
        }
        catch (StorageConfigException error) when (probe.State is { } trusted && CanFallbackToTrustedLocal(error.Kind))
        {
            Log.Warning(
                $"[StorageConfig] Using trusted local bundle. branch={branch.Name}; rev={trusted.Metadata.Revision}; reason={error.Kind}"
            );
            // Uses the trusted copy's own revision, hash and key, since the announced ones may be
            // unknown or belong to another bundle. An exception from this decode goes straight to
            // the caller.
            return Decode(branch, trusted.Metadata, trusted.Bytes, FallbackSource);
        }
        catch (StorageConfigException error)
        {
            // Lets the report show why there was no copy to fall back on. With no reason, nothing
            // is added.
            error.SetTrustedReason(probe.Reason);
            throw;
        }
    }

    /// <summary>Call only after a whole boot went well, so that a bundle which breaks the game is never trusted.</summary>
    public static void PromoteTrustedBundle(StorageConfigLoadResult? result)
    {
        // The result holds the branch's name, not its token, so the token is worked out again. A
        // null result is ignored.
        if (result is not null)
            StorageConfigTrustedCache.Promote(new ConfigBranch(result.Branch).Token, result);
    }

    /// <summary>
    /// Turns seconds into whole milliseconds, dropping the fraction, and gives 0 rather than a
    /// negative number. A difference of 1.25 gives 1250.
    /// </summary>
    internal static long GetDurationMs(double start) => Math.Max(0, (long)((Time.Real - start) * 1000));

    private async Task<StorageConfigLoadResult> LoadAnnouncedAsync(
        ConfigBranch branch,
        StorageConfigTrustedState? trusted,
        ConfigAnalytics analytics
    )
    {
        var downloads = new ConfigDownloads(ResolveStorage(), branch);
        var metadata = await downloads.DownloadMetadataAsync();
        // Must come before the revision, hash or key is used, because metadata that forces an
        // update arrives with them unchecked. It also spares a bundle download when the game may
        // not start.
        EnsureGameMayStart(branch, metadata);

        // The copies are matched by hash, not by revision, so an equal bundle is not downloaded
        // again. It is then decoded with the announced metadata.
        var cached = trusted is not null && metadata.HasSha256(trusted.Metadata.Sha256) ? trusted.Bytes : null;
        var status = cached is null ? "update" : "current";
        Log.Info($"[StorageConfig] Check {status}. branch={branch.Name}; rev={metadata.Revision}");
        analytics.Checked(metadata.Revision, status);

        var result = cached is null
            ? Decode(branch, metadata, await downloads.DownloadBundleAsync(metadata, analytics), DownloadSource)
            : Decode(branch, metadata, cached, CacheSource);
        // Reached only once the bundle has been decoded, so the count of missing attempts survives
        // a failed load. A cached bundle clears it too.
        MissingBundleAttempts.Reset(branch.Token, metadata.Revision);
        return result;
    }

    /// <summary>
    /// Both failures here are StorageUnavailable, which lets a trusted copy stand in, so the game
    /// can start without online services. The services are checked first, and a storage object
    /// alone is not enough.
    /// </summary>
    private ICloudStorage ResolveStorage()
    {
        if (services is not { IsInitialized: true })
            throw new StorageConfigException(
                StorageUnavailable,
                "storage_config_firebase_app_missing",
                "FirebaseApp.DefaultInstance is null while resolving Firebase Storage."
            );

        var bucket = ShippedSettings.Current.StorageBucket;
        if (storage is null)
            throw new StorageConfigException(
                StorageUnavailable,
                "storage_config_storage_instance_missing",
                $"FirebaseStorage.GetInstance returned null for bucket '{bucket}'.",
                bucket
            );

        Log.Info($"[StorageConfig] Using bucket '{bucket}'.");
        return storage;
    }

    /// <summary>
    /// A forced update is tested first and wins when both flags are set. Neither kind permits the
    /// fallback, so a trusted copy cannot get round the stop.
    /// </summary>
    private static void EnsureGameMayStart(ConfigBranch branch, StorageConfigMetadata metadata)
    {
        if (metadata.ForceUpdate)
            throw Stop(
                ForceUpdateRequired,
                "storage_config_force_update_required",
                "Force update is enabled in storage config metadata."
            );
        if (metadata.Maintenance)
            throw Stop(
                MaintenanceRequired,
                "storage_config_maintenance_required",
                "Maintenance mode is enabled in storage config metadata."
            );

        StorageConfigException Stop(StorageConfigFailureKind kind, string site, string message) =>
            new(kind, site, message, branch.MetadataPath, branch.Token, metadata.Revision);
    }

    /// <summary>
    /// Only a download carries its bytes along for promotion; for the cache and the fallback they
    /// came from the trusted copy already. An exception from ConfigBundle.Decode passes through,
    /// and its kind, BundleDecodeFailed, does not permit the fallback.
    /// </summary>
    private static StorageConfigLoadResult Decode(
        ConfigBranch branch,
        StorageConfigMetadata metadata,
        byte[] bundle,
        string source
    ) =>
        new()
        {
            RootJson = ConfigBundle.Decode(bundle, metadata, branch),
            Branch = branch.Name,
            Revision = metadata.Revision,
            Source = source,
            Sha256 = metadata.Sha256,
            KeyB64 = metadata.KeyB64,
            BundleBytesToPromote = source == DownloadSource ? bundle : null,
        };

    // The other kinds are what the publisher said or did, and an old copy must not talk over that.
    private static bool CanFallbackToTrustedLocal(StorageConfigFailureKind kind) =>
        kind
            is MetadataReadFailed
                or BundleNotFound
                or BundleReadFailed
                or BundleValidationFailed
                or StorageUnavailable
                or BuildConfigMissing;

    /// <summary>
    /// A missing copy is logged as information, any other reason as a warning. The load goes on
    /// either way.
    /// </summary>
    private static void LogTrustedUnavailable(ConfigBranch branch, string reason)
    {
        var line = $"[StorageConfig] Trusted unavailable. branch={branch.Name}; reason={reason}";
        if (reason == StorageConfigTrustedReasons.Missing)
            Log.Info(line);
        else
            Log.Warning(line);
    }
}
