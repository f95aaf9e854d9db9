namespace Gloamtide.Saves;

/// <summary>
/// Makes reading a user's meta, deciding on it and writing it one step that no other process on the same cloud folder
/// can come between: two games that play at once would otherwise each switch the meta over the other's revision.
/// </summary>
/// <remarks>
/// A file in the cloud folder, held open without sharing, which the system releases when the process dies, and the
/// host when it ends. It lies beside the bucket, so that no listing of objects meets it.
/// </remarks>
internal sealed class CloudMetaLock : IDisposable
{
    private const string FolderName = "locks";
    private const double RetrySeconds = 0.05;
    private const int Attempts = 200;

    private readonly HashSet<FileStream> _held = [];
    private readonly HashSet<string> _waitedOn = [];

    /// <summary>Waits for another holder for ten seconds at most, and then fails with a <see cref="TimeoutException"/>.</summary>
    public static Task<IDisposable> HoldAsync(string userId) =>
        Host.Current.System<CloudMetaLock>().AcquireAsync(userId);

    /// <summary>Whether an upload of the user waits now for the lock that another program holds.</summary>
    public static bool IsWaitedOn(string userId) => Host.Current.System<CloudMetaLock>()._waitedOn.Contains(userId);

    public void Dispose()
    {
        foreach (var held in _held)
            held.Dispose();
        _held.Clear();
    }

    private async Task<IDisposable> AcquireAsync(string userId)
    {
        var cloudFolder = Device.CloudFolder;
        var path = Path.Combine(cloudFolder, FolderName, $"save_{SavePaths.SanitizeUserIdForFileName(userId)}.lock");
        try
        {
            return await AcquireAsync(userId, path, cloudFolder);
        }
        finally
        {
            _waitedOn.Remove(userId);
        }
    }

    private async Task<IDisposable> AcquireAsync(string userId, string path, string cloudFolder)
    {
        for (var attempt = 1; ; attempt++)
        {
            // A cloud folder that has gone away is a cloud that cannot be reached, and is never made anew.
            if (!Directory.Exists(cloudFolder))
                throw new DirectoryNotFoundException($"The cloud folder is gone. folder={cloudFolder}");

            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                _held.Add(held);
                return new Release(this, held);
            }
            catch (IOException) when (attempt < Attempts && File.Exists(path))
            {
                if (_waitedOn.Add(userId))
                    Log.Info($"[CloudSave] Another program holds the cloud meta; waiting for it. userId={userId}");
                await Wait.RealSeconds(RetrySeconds);
            }
            catch (IOException error) when (File.Exists(path))
            {
                throw new TimeoutException($"The cloud meta stays held by another program. userId={userId}", error);
            }
        }
    }

    private sealed class Release(CloudMetaLock owner, FileStream held) : IDisposable
    {
        public void Dispose()
        {
            owner._held.Remove(held);
            held.Dispose();
        }
    }
}
