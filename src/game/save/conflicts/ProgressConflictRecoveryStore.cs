/*
 * Stores the record as one JSON manifest below the emergency backups folder, so that an unfinished
 * account conflict outlives the process. SetConflictPending and SetResolutionPending both go
 * through Save, which overwrites the manifest, and TryGetForTarget reads it back for one account.
 * The two directions fail differently: a write that fails is logged and reported as false, while a
 * manifest that cannot be read throws. Clear removes the manifest only, not the backup files that
 * it points to.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Saves;

/// <summary>Keeps the device's one <see cref="ProgressConflictRecoveryRecord"/>. A new one replaces the old.</summary>
public static class ProgressConflictRecoveryStore
{
    private const string RecoveryDirectoryName = "ProgressConflictRecovery";
    private const string RecoveryManifestFileName = "pending_recovery.json";

    public static string RecoveryDirectoryPath =>
        Path.Combine(SavePaths.EmergencyBackupsDirectory, RecoveryDirectoryName);

    public static string RecoveryManifestPath => Path.Combine(RecoveryDirectoryPath, RecoveryManifestFileName);

    /// <summary>
    /// No choice exists at this stage, so None is recorded, and a ResolutionPending record that was
    /// there before is lost.
    /// </summary>
    public static bool SetConflictPending(
        string? sourceUserId,
        string? targetUserId,
        string? localBackupPath,
        string? remoteBackupPath,
        string? remoteRevision
    ) =>
        Save(
            ProgressConflictRecoveryState.ConflictPending,
            ProgressConflictRecoveryChoice.None,
            sourceUserId,
            targetUserId,
            localBackupPath,
            remoteBackupPath,
            remoteRevision
        );

    /// <summary>
    /// Replaces the whole record and merges nothing, so the caller has to pass the backup paths and
    /// the revision again, or they are stored as empty and null.
    /// </summary>
    public static bool SetResolutionPending(
        string? sourceUserId,
        string? targetUserId,
        ProgressConflictRecoveryChoice choice,
        string? localBackupPath,
        string? remoteBackupPath,
        string? remoteRevision
    ) =>
        Save(
            ProgressConflictRecoveryState.ResolutionPending,
            choice,
            sourceUserId,
            targetUserId,
            localBackupPath,
            remoteBackupPath,
            remoteRevision
        );

    /// <summary>Fails with an invalid-operation error when the record is damaged.</summary>
    public static bool TryGetForTarget(
        string targetUserId,
        [NotNullWhen(true)] out ProgressConflictRecoveryRecord? record
    )
    {
        record = null;
        if (string.IsNullOrWhiteSpace(targetUserId) || !File.Exists(RecoveryManifestPath))
            return false;

        try
        {
            var stored = JsonConvert.DeserializeObject<ProgressConflictRecoveryRecord>(
                File.ReadAllText(RecoveryManifestPath)
            );
            // An empty file, or one that holds the JSON text null, deserializes to null and is
            // caught here along with a blank target. The exception is thrown inside the try, so
            // the caller receives it wrapped as an InvalidOperationException.
            if (string.IsNullOrWhiteSpace(stored?.TargetUserId))
                throw new InvalidDataException("Recovery manifest is empty or invalid.");

            // A valid record of another account is no error: the result is false, and the manifest
            // stays on disk for that account.
            record = stored.TargetUserId == targetUserId ? stored : null;
            return record is not null;
        }
        catch (Exception error)
        {
            throw new InvalidOperationException(
                $"[ProgressConflictRecovery] Failed to read recovery manifest. {Describe(error)}",
                error
            );
        }
    }

    public static void Clear()
    {
        try
        {
            SavePaths.TryDelete(RecoveryManifestPath);
        }
        catch (Exception error)
        {
            // A manifest that could not be deleted is only logged, so the same record can be found
            // again later.
            Log.Warning($"[ProgressConflictRecovery] Failed to clear recovery manifest. {Describe(error)}");
        }
    }

    private static bool Save(
        ProgressConflictRecoveryState state,
        ProgressConflictRecoveryChoice choice,
        string? sourceUserId,
        string? targetUserId,
        string? localBackupPath,
        string? remoteBackupPath,
        string? remoteRevision
    )
    {
        // Without a target the record could never be matched by TryGetForTarget. Nothing is
        // written then, and an earlier manifest stays as it was.
        if (string.IsNullOrWhiteSpace(targetUserId))
            return false;

        // Missing paths and a missing source become empty texts, but a blank revision becomes
        // null, so that an unknown revision has a single form.
        var record = new ProgressConflictRecoveryRecord(
            state,
            choice,
            sourceUserId ?? "",
            targetUserId,
            localBackupPath ?? "",
            remoteBackupPath ?? "",
            SaveMetadataIdentity.CreateUpdatedAtUtc(),
            string.IsNullOrWhiteSpace(remoteRevision) ? null : remoteRevision
        );
        try
        {
            // Written through AtomicFile because this manifest is the only record of the conflict,
            // and a half-written one would make TryGetForTarget throw.
            AtomicFile.WriteAllText(RecoveryManifestPath, JsonConvert.SerializeObject(record, Formatting.Indented));
            return true;
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[ProgressConflictRecovery] Failed to write recovery manifest. target={targetUserId}; {Describe(error)}"
            );
            return false;
        }
    }
}
