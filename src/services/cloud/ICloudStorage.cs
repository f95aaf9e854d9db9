namespace Gloamtide.Services;

/// <summary>
/// A bucket of named objects, such as "save/abc/meta.json". Every call answers from the frame loop, and fails with a
/// <see cref="CloudStorageException"/>.
/// </summary>
public interface ICloudStorage
{
    string Bucket { get; }

    /// <summary>Downloads an object; one larger than <paramref name="maxBytes"/> is an error.</summary>
    Task<byte[]> GetBytesAsync(string name, long maxBytes);

    /// <summary>Downloads an object into a file, replacing it.</summary>
    Task GetFileAsync(string name, string destinationPath);

    /// <summary>Stores an object whole or not at all. A put that ends as cancelled has stored nothing.</summary>
    Task<CloudObjectMetadata> PutBytesAsync(string name, byte[] bytes, CancellationToken cancellation = default);

    Task<CloudObjectMetadata> GetMetadataAsync(string name);

    Task DeleteAsync(string name);
}

/// <summary>What the storage knows of an object. The generation changes with every put.</summary>
public sealed record CloudObjectMetadata(long SizeBytes, string? Md5Hash, long Generation);
