namespace Gloamtide.Services;

/// <summary>Cloud storage in a folder, which several processes can share. The files are handled off the frame.</summary>
public sealed class LocalCloudStorage(BucketFolder folder, IIdentityService identity, string bucket) : ICloudStorage
{
    public string Bucket => bucket;

    public BucketFolder Folder => folder;

    public ServiceSwitches Switches { get; } = new();

    /// <summary>Sees every call that reaches the storage, and says whether it is to fail.</summary>
    public Func<CloudCall, CloudFault>? Fault { get; set; }

    public Task<byte[]> GetBytesAsync(string name, long maxBytes) =>
        Call(CloudOperation.Get, name, () => folder.Read(name, maxBytes));

    public async Task GetFileAsync(string name, string destinationPath)
    {
        var bytes = await GetBytesAsync(name, long.MaxValue);
        await OffTheFrame(() =>
        {
            AtomicFile.WriteAllBytes(destinationPath, bytes);
            return true;
        });
    }

    public Task<CloudObjectMetadata> PutBytesAsync(
        string name,
        byte[] bytes,
        CancellationToken cancellation = default
    ) => Call(CloudOperation.Put, name, () => folder.Write(name, bytes), cancellation: cancellation);

    public Task<CloudObjectMetadata> GetMetadataAsync(string name) =>
        Call(CloudOperation.GetMetadata, name, () => folder.Describe(name));

    public Task DeleteAsync(string name) => Call(CloudOperation.Delete, name, () => folder.Delete(name) ? name : null);

    internal Task<IReadOnlyList<string>> ListAsync(string prefix, string tokenOwner) =>
        Call(CloudOperation.List, prefix, () => folder.List(prefix), tokenOwner);

    /// <param name="work">Gives null when there is no such object.</param>
    private async Task<T> Call<T>(
        CloudOperation operation,
        string name,
        Func<T?> work,
        string? userId = null,
        CancellationToken cancellation = default
    )
        where T : class
    {
        // A request carries the user who sent it, whoever is signed in by the time it arrives.
        userId ??= identity.CurrentUser?.UserId;
        await Switches.RoundTrip();

        // The last chance to cancel: from here on the call runs to its end and reports what it did.
        if (cancellation.IsCancellationRequested)
            throw CloudStorageException.Canceled();
        Admit(operation, name, userId);

        var fault = Fault?.Invoke(new CloudCall(operation, name)) ?? CloudFault.None;
        if (fault == CloudFault.BeforeLanding)
            throw CloudStorageException.Unreachable();
        var result = await OffTheFrame(work);
        if (fault == CloudFault.AfterLanding)
            throw CloudStorageException.Unreachable();
        if (fault == CloudFault.CanceledAfterLanding)
            throw CloudStorageException.Canceled();
        return result ?? throw CloudStorageException.NotFound();
    }

    private void Admit(CloudOperation operation, string name, string? userId)
    {
        if (!BucketFolder.IsValidName(name))
            throw CloudStorageException.InvalidName();
        if (Switches.Offline)
            throw CloudStorageException.Unreachable();
        if (Switches.Failing)
            throw CloudStorageException.Internal("switched to failing");

        var onlyReads = operation is CloudOperation.Get or CloudOperation.GetMetadata;
        if (!(onlyReads ? BucketRules.MayRead(userId, name) : BucketRules.Owns(userId, name)))
            throw CloudStorageException.Forbidden();
    }

    private static async Task<T> OffTheFrame<T>(Func<T> work)
    {
        try
        {
            return await Wait.OnWorker(work);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[CloudStorage] A file operation failed. error={error.Message}");
            throw CloudStorageException.Internal(error is IOException ? "file error" : "access denied");
        }
    }
}
