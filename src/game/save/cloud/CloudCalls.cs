using System.Text;
using Newtonsoft.Json;

namespace Gloamtide.Saves;

/// <summary>The storage calls of the save code, each under a time limit and a name for its error.</summary>
internal sealed class CloudCalls(ICloudStorage storage)
{
    public const int META_TIMEOUT_SECONDS = 30;
    public const int CLOUD_IO_TIMEOUT_SECONDS = 60;

    /// <summary>Never fails: every error becomes a status, and there is a value only with <c>Ok</c>.</summary>
    public async Task<(CloudMetaStatus Status, T? Value)> ReadJsonAsync<T>(
        CloudSaveObject source,
        long maxBytes,
        string operationName
    )
        where T : class
    {
        try
        {
            var bytes = await WithTimeout(
                storage.GetBytesAsync(source.Name, maxBytes),
                META_TIMEOUT_SECONDS,
                operationName,
                source.UserId
            );

            // A meta that was edited by hand, to order a restore, may have gained a byte-order mark.
            var value = JsonConvert.DeserializeObject<T>(Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'));
            return (value is null ? CloudMetaStatus.Corrupted : CloudMetaStatus.Ok, value);
        }
        catch (Exception error)
        {
            return (Classify(error), null);
        }
    }

    public async Task WriteJsonAsync(CloudSaveObject target, object value, string operationName)
    {
        var bytes = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(value));
        using var withdrawal = new CancellationTokenSource();
        try
        {
            await WithTimeout(
                storage.PutBytesAsync(target.Name, bytes, withdrawal.Token),
                META_TIMEOUT_SECONDS,
                operationName,
                target.UserId
            );
        }
        catch (TimeoutException)
        {
            // A meta that lands minutes late could name a revision that has been cleared away since.
            withdrawal.Cancel();
            throw;
        }
    }

    public async Task<CloudObjectMetadata> PutFileWithTimeoutAsync(
        CloudSaveObject target,
        string sourcePath,
        string operationName,
        CancellationToken cancellation = default
    )
    {
        try
        {
            var bytes = await Wait.OnWorker(() => File.ReadAllBytes(sourcePath), cancellation);
            return await WithTimeout(
                storage.PutBytesAsync(target.Name, bytes),
                CLOUD_IO_TIMEOUT_SECONDS,
                operationName,
                target.UserId
            );
        }
        catch (Exception error) when (CloudErrors.IsOperationCanceled(error) && !cancellation.IsCancellationRequested)
        {
            // The storage gave up, which for the caller is a time-out and not a wish of its own.
            throw CloudErrors.Timeout(operationName, target.UserId, CLOUD_IO_TIMEOUT_SECONDS);
        }
    }

    public Task GetFileAsync(CloudSaveObject source, string destinationPath, string operationName)
    {
        SavePaths.EnsureDirectoryExists(destinationPath);
        return WithTimeout(
            storage.GetFileAsync(source.Name, destinationPath),
            CLOUD_IO_TIMEOUT_SECONDS,
            operationName,
            source.UserId
        );
    }

    /// <summary>Downloads a whole object into memory, so that a caller can tell a cloud that failed from a disk that did.</summary>
    public Task<byte[]> GetBytesAsync(CloudSaveObject source, string operationName) =>
        WithTimeout(
            storage.GetBytesAsync(source.Name, long.MaxValue),
            CLOUD_IO_TIMEOUT_SECONDS,
            operationName,
            source.UserId
        );

    public Task<CloudObjectMetadata> GetMetadataAsync(CloudSaveObject source, string operationName) =>
        WithTimeout(storage.GetMetadataAsync(source.Name), META_TIMEOUT_SECONDS, operationName, source.UserId);

    public async Task DeleteStorageReferenceIfExistsAsync(CloudSaveObject target, string operationName)
    {
        try
        {
            await WithTimeout(storage.DeleteAsync(target.Name), META_TIMEOUT_SECONDS, operationName, target.UserId);
        }
        catch (Exception error) when (CloudErrors.IsNotFound(error)) { }
    }

    // Unscaled: linking an account stops game time, and a stalled call would then never end.
    private static async Task WithTimeout(Task operation, int timeoutSeconds, string operationName, string userId)
    {
        if (
            !await operation.Within(timeoutSeconds, scaled: false)
            || operation.Exception?.InnerException is TimeoutException
        )
            throw CloudErrors.Timeout(operationName, userId, timeoutSeconds);
        await operation;
    }

    private static async Task<T> WithTimeout<T>(
        Task<T> operation,
        int timeoutSeconds,
        string operationName,
        string userId
    )
    {
        await WithTimeout((Task)operation, timeoutSeconds, operationName, userId);
        return await operation;
    }

    private static CloudMetaStatus Classify(Exception error) =>
        error is JsonException ? CloudMetaStatus.Corrupted
        : CloudErrors.IsNotFound(error) ? CloudMetaStatus.Missing
        : error is TimeoutException ? CloudMetaStatus.Timeout
        : CloudErrors.IsOperationCanceled(error) ? CloudMetaStatus.Canceled
        : CloudMetaStatus.Unavailable;
}
