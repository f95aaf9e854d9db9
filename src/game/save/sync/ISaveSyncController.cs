namespace Gloamtide.Saves;

/// <summary>Keeps the cloud copy current while the game runs, and is the one door for every upload of progress.</summary>
public interface ISaveSyncController
{
    /// <summary>Begins to count changes for the user who is signed in now. An anonymous user's are never uploaded.</summary>
    void Start();

    /// <summary>Also cancels every upload that has not yet begun to send.</summary>
    void Stop();

    /// <summary>False when uploads are still running after 15 seconds.</summary>
    Task<bool> WaitForIdleAsync();

    /// <summary>Makes a snapshot the user's active revision, in its turn. The caller keeps the file.</summary>
    /// <param name="replaces">
    /// What the upload may take the place of: the revision that the snapshot's save holds, or that the player saw and
    /// chose; <see cref="ReplaceableRevision.None"/> goes up only over an empty cloud.
    /// </param>
    Task<CloudUploadResult> UploadPreparedSnapshotAsync(
        string userId,
        string snapshotPath,
        SaveUploadPriority priority,
        string source,
        ReplaceableRevision replaces
    );
}

public enum SaveUploadPriority
{
    Background,
    Foreground,
}
