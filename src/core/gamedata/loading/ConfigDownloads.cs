/*
 * Reads a branch's metadata and then the bundle it announces, checking each before handing it on.
 * DownloadMetadataAsync comes first, because its result supplies the revision that forms the
 * bundle's path and the SHA-256 that the bundle must match. Each method has a local Failure
 * function that fills in the path and, for bundles, the token and revision. The failure kinds
 * chosen here matter to StorageConfigSource, which decides by them whether the trusted copy may
 * stand in.
 */
using static Gloamtide.GameData.StorageConfigFailureKind;

namespace Gloamtide.GameData;

/// <summary>Fetches and checks the two objects of a branch. Whatever goes wrong is a <see cref="StorageConfigException"/>.</summary>
internal sealed class ConfigDownloads(ICloudStorage storage, ConfigBranch branch)
{
    public const int MaxMetadataBytes = 64 * 1024;
    /// <summary>
    /// ConfigPublisher reads its announced bundle back under this same limit when it checks whether
    /// a load would succeed.
    /// </summary>
    public const int MaxBundleBytes = 32 * 1024 * 1024;

    /// <summary>
    /// Metadata that forces an update is returned with its other fields unchecked, so a caller must
    /// look at ForceUpdate before using Revision, Sha256 or KeyB64. Maintenance grants no such
    /// exemption: those three must be filled in even then.
    /// </summary>
    public async Task<StorageConfigMetadata> DownloadMetadataAsync()
    {
        var path = branch.MetadataPath;
        StorageConfigMetadata? metadata;
        try
        {
            // Parsing sits inside the try, so malformed JSON is reported as MetadataReadFailed,
            // just like a failed transfer.
            metadata = StorageConfigMetadata.Parse(await storage.GetBytesAsync(path, MaxMetadataBytes));
        }
        catch (Exception error)
        {
            throw IsNotFound(error)
                ? Failure(
                    MetadataNotFound,
                    "storage_config_metadata_not_found",
                    $"Metadata object was not found at '{path}'.",
                    error
                )
                : Failure(
                    MetadataReadFailed,
                    "storage_config_metadata_read_failed",
                    $"Metadata read failed at '{path}'. message={error.Message}",
                    error
                );
        }

        // Empty text or a JSON null deserializes to null without an exception, so it needs its own
        // check.
        if (metadata is null)
            throw Failure(
                MetadataReadFailed,
                "storage_config_metadata_deserialize_failed",
                "Metadata payload is empty after deserialization."
            );

        // A build that must be updated needs no bundle.
        if (metadata.ForceUpdate)
            return metadata;

        if (string.IsNullOrWhiteSpace(metadata.Revision))
            throw Failure(
                MetadataReadFailed,
                "storage_config_metadata_revision_missing",
                "Metadata revision is empty."
            );
        if (string.IsNullOrWhiteSpace(metadata.Sha256))
            throw Failure(MetadataReadFailed, "storage_config_metadata_sha_missing", "Metadata sha256 is empty.");
        if (string.IsNullOrWhiteSpace(metadata.KeyB64))
            throw Failure(MetadataReadFailed, "storage_config_metadata_key_missing", "Metadata key_b64 is empty.");
        return metadata;

        StorageConfigException Failure(
            StorageConfigFailureKind kind,
            string site,
            string message,
            Exception? inner = null
        ) => new(kind, site, message, path, inner: inner);
    }

    /// <summary>
    /// Expects metadata that has passed the checks above, as a blank revision would give a path to
    /// no real bundle. The bytes returned are still scrambled; ConfigBundle.Decode opens them.
    /// </summary>
    public async Task<byte[]> DownloadBundleAsync(StorageConfigMetadata metadata, ConfigAnalytics analytics)
    {
        var revision = metadata.Revision;
        var path = branch.BundlePath(revision);
        var start = Time.Real;
        Log.Info($"[StorageConfig] Download start. branch={branch.Name}; rev={revision}");

        byte[] bundle;
        try
        {
            bundle = await storage.GetBytesAsync(path, MaxBundleBytes);
        }
        catch (Exception error) when (IsNotFound(error))
        {
            // Only a missing object is counted, not other read errors. The count is kept in the
            // preferences per token and revision, so it survives restarts until a load of that
            // revision succeeds and resets it.
            var attempts = MissingBundleAttempts.Increment(branch.Token, revision);
            throw Failure(
                BundleNotFound,
                "storage_config_bundle_not_found",
                $"Bundle object was not found at '{path}'.",
                error,
                attempts
            );
        }
        catch (Exception error)
        {
            throw Failure(
                BundleReadFailed,
                "storage_config_bundle_read_failed",
                $"Bundle read failed at '{path}'. message={error.Message}",
                error
            );
        }

        // The hash covers the scrambled bytes exactly as stored, which lets damage be found before
        // any decoding.
        var actual = StorageConfigPayloadCodec.ComputeSha256Hex(bundle);
        if (!metadata.HasSha256(actual))
            throw Failure(
                BundleValidationFailed,
                "storage_config_bundle_sha_mismatch",
                $"Bundle sha256 mismatch. expected={metadata.Sha256}; actual={actual}"
            );

        // Taken after the hash check, so the time includes it, and a bundle that fails it is never
        // reported as downloaded.
        var ms = StorageConfigSource.GetDurationMs(start);
        Log.Info($"[StorageConfig] Download done. branch={branch.Name}; rev={revision}; ms={ms}");
        analytics.Downloaded(revision, ms);
        return bundle;

        StorageConfigException Failure(
            StorageConfigFailureKind kind,
            string site,
            string message,
            Exception? inner = null,
            int attempts = 0
        ) => new(kind, site, message, path, branch.Token, revision, attempts, inner);
    }

    /// <summary>
    /// Searches the wrapped exceptions too, since a storage error may arrive inside others. For
    /// example, an AggregateException holding an exception whose InnerException carries
    /// ObjectNotFoundCode gives true. A storage error with another code falls to the last arm,
    /// which goes on to its inner exception until the chain ends in null.
    /// </summary>
    private static bool IsNotFound(Exception? error) =>
        error switch
        {
            null => false,
            CloudStorageException { ErrorCode: CloudStorageException.ObjectNotFoundCode } => true,
            AggregateException all => all.InnerExceptions.Any(IsNotFound),
            _ => IsNotFound(error.InnerException),
        };
}
