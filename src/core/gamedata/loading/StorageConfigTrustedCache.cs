/*
 * Stores one copy of a bundle per token, in a folder that holds the bundle itself and an encoded
 * state file describing it. TryLoad hands the pair back when the state is complete, names the
 * running app version and carries the hash of the bundle bytes; otherwise it returns a reason and
 * tries to remove the folder. Promote is the writing side: it saves the result of a load if that
 * result asks for it, then clears the folders of other tokens. Both sides delete through the same
 * check, which spares folders with foreign content.
 */
using static Gloamtide.GameData.StorageConfigPayloadCodec;

namespace Gloamtide.GameData;

/// <summary>Keeps on the device the last bundle with which this version of the game booted well.</summary>
internal static class StorageConfigTrustedCache
{
    private const string ActiveBundleDirectoryName = "StorageConfig";
    /// <summary>
    /// Both file names also tell the cleanup which folders belong to the cache. If one is renamed,
    /// folders written under the former name count as foreign and stay on the device.
    /// </summary>
    private const string ActiveBundleFileName = "active_bundle.enc";
    private const string TrustedMetadataFileName = "trusted_state.bytes";

    private static string Root => Path.Combine(Device.DataFolder, "Data", ActiveBundleDirectoryName);

    /// <summary>Never fails: a copy that cannot be trusted is deleted, and the probe says why.</summary>
    public static StorageConfigTrustedProbe TryLoad(string token)
    {
        // Half a pair counts as missing, and nothing is deleted on this path; a later Write can
        // still complete the folder.
        if (!File.Exists(BundlePath(token)) || !File.Exists(StatePath(token)))
            return new(Reason: StorageConfigTrustedReasons.Missing);

        var probe = Read(token);
        // Covers a version mismatch and a failed read as well as bad content, so the next call
        // will usually report Missing instead of the first reason. A failed deletion is logged and
        // does not change the probe.
        if (probe.State is null)
            TryDeleteDirectory(Path.Combine(Root, token));
        return probe;
    }

    public static void Promote(string token, StorageConfigLoadResult result)
    {
        // Cleanup comes second and runs even when nothing is written. If Write throws, it is not
        // reached, and the older folders remain.
        if (result.ShouldPromoteOnSuccess)
            Write(token, result);
        CleanupStaleTokenDirectories(token);
    }

    private static StorageConfigTrustedProbe Read(string token)
    {
        var invalid = new StorageConfigTrustedProbe(Reason: StorageConfigTrustedReasons.Invalid);
        try
        {
            var bundle = File.ReadAllBytes(BundlePath(token));
            var state = StorageConfigMetadata.Parse(
                Decode(File.ReadAllBytes(StatePath(token)), TrustedMetadataKeyBytes)
            );
            // Blank fields are ruled out before the version is compared, so a state with an empty
            // AppVersion is reported as Invalid, not as VersionMismatch.
            if (
                state is null
                || new[] { state.Revision, state.Sha256, state.KeyB64, state.AppVersion }.Any(string.IsNullOrWhiteSpace)
            )
                return invalid;
            if (state.AppVersion != App.Version)
                return new(Reason: StorageConfigTrustedReasons.VersionMismatch);

            // The hash is taken from the same array that is handed out, so the file cannot change
            // between check and use.
            return state.HasSha256(ComputeSha256Hex(bundle))
                ? new(new StorageConfigTrustedState(bundle, state))
                : invalid;
        }
        catch (Exception error)
        {
            Log.Warning($"[StorageConfig] Failed to read trusted state for token={token}: {error.Message}");
            return invalid;
        }
    }

    // The bundle goes first: after an interruption the old state no longer matches it, and neither is trusted.
    private static void Write(string token, StorageConfigLoadResult result)
    {
        // Without new bytes the bundle already on disk is kept and just its state is rewritten.
        // The hash comes from the result and is not computed here; if it does not fit the file,
        // the next Read finds out.
        if (result.BundleBytesToPromote is { } bundle)
        {
            AtomicFile.WriteAllBytes(BundlePath(token), bundle);
        }
        else if (!File.Exists(BundlePath(token)))
        {
            Log.Warning(
                $"[StorageConfig] Trusted promotion skipped. Missing bundle file for branch={result.Branch}; rev={result.Revision}"
            );
            return;
        }

        var state = new StorageConfigMetadata
        {
            Revision = result.Revision,
            Sha256 = result.Sha256,
            KeyB64 = result.KeyB64,
            AppVersion = App.Version,
        };
        AtomicFile.WriteAllBytes(StatePath(token), Encode(state.ToBytes(), TrustedMetadataKeyBytes));
        Log.Info(
            $"[StorageConfig] Trusted bundle promoted. branch={result.Branch}; rev={result.Revision}; source={result.Source}"
        );
    }

    private static void CleanupStaleTokenDirectories(string currentToken)
    {
        if (!Directory.Exists(Root))
            return;

        foreach (var folder in Directory.GetDirectories(Root).Where(folder => Path.GetFileName(folder) != currentToken))
            TryDeleteDirectory(folder);
    }

    // A folder that holds anything but the cache's own files, or is a link, was put there by someone else, and may be
    // anything: it is left alone.
    private static void TryDeleteDirectory(string path)
    {
        // The ownership check sits inside the try because listing a folder can fail with the same
        // exceptions as deleting it.
        try
        {
            if (!IsOwnFolder(path))
            {
                Log.Warning($"[StorageConfig] Left a folder in the cache that the game did not make: '{path}'");
                return;
            }

            Directory.Delete(path, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[StorageConfig] Failed to delete cache directory '{path}': {error.Message}");
        }
    }

    /// <summary>
    /// An empty folder passes, and any subfolder fails, so looking one level deep is enough before
    /// a recursive delete. By name, "active_bundle.enc.1.tmp" passes and "active_bundle.enc.bak"
    /// does not.
    /// </summary>
    private static bool IsOwnFolder(string path) =>
        new DirectoryInfo(path) is { LinkTarget: null } folder
        && folder
            .EnumerateFileSystemInfos()
            .All(entry => entry is FileInfo { LinkTarget: null } && IsOwnFile(entry.Name));

    // Both files, and the drafts that a write cut short leaves of them.
    private static bool IsOwnFile(string name) =>
        new[] { ActiveBundleFileName, TrustedMetadataFileName }.Any(own =>
            name == own
            || (name.StartsWith(own + ".", StringComparison.Ordinal) && name.EndsWith(".tmp", StringComparison.Ordinal))
        );

    private static string BundlePath(string token) => Path.Combine(Root, token, ActiveBundleFileName);

    private static string StatePath(string token) => Path.Combine(Root, token, TrustedMetadataFileName);
}
