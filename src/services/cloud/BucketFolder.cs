using System.Security.Cryptography;

namespace Gloamtide.Services;

/// <summary>
/// The objects of the bucket as files in a cloud folder. This is the service's own side of it, which asks for no
/// permission: the game goes through <see cref="ICloudStorage"/>.
/// </summary>
public sealed class BucketFolder(string cloudFolder)
{
    private const string UnfinishedSuffix = ".tmp";

    private readonly string _root = Path.Combine(cloudFolder, "bucket");

    /// <summary>Whether a name from outside stays inside the bucket, and means the same on every file system.</summary>
    public static bool IsValidName(string name) =>
        name.Length > 0
        && name[0] != '/'
        && !name.Any(character => character is '\\' or ':' || char.IsControl(character))
        && !name.Split('/').Any(segment => segment.EndsWith('.') || segment.EndsWith(' '));

    public string PathOf(string name) =>
        IsValidName(name) ? Path.Combine(_root, name) : throw CloudStorageException.InvalidName();

    /// <summary>The object's bytes, or null when there is no such object.</summary>
    public byte[]? Read(string name, long maxBytes = long.MaxValue)
    {
        using var file = Open(name);
        if (file is null)
            return null;
        if (file.Length > maxBytes)
            throw CloudStorageException.TooLarge();

        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }

    public CloudObjectMetadata? Describe(string name)
    {
        using var file = Open(name);
        return file is null
            ? null
            : new(
                file.Length,
                Convert.ToBase64String(MD5.HashData(file)),
                File.GetLastWriteTimeUtc(file.SafeFileHandle).Ticks
            );
    }

    public CloudObjectMetadata Write(string name, byte[] bytes)
    {
        var path = PathOf(name);
        CloudRoot.Require(cloudFolder);
        var previous = File.GetLastWriteTimeUtc(path);
        AtomicFile.WriteAllBytes(path, bytes);

        // The file's time is the generation, and two quick puts can fall on one tick of the file system's clock.
        if (File.GetLastWriteTimeUtc(path) <= previous)
            File.SetLastWriteTimeUtc(path, previous.AddMilliseconds(1));
        return new(bytes.Length, Convert.ToBase64String(MD5.HashData(bytes)), File.GetLastWriteTimeUtc(path).Ticks);
    }

    /// <summary>False when there was no such object.</summary>
    public bool Delete(string name)
    {
        using (var file = Open(name))
        {
            if (file is null)
                return false;
        }

        File.Delete(PathOf(name));
        return true;
    }

    /// <summary>The names that begin with the prefix, in ordinal order.</summary>
    public IReadOnlyList<string> List(string prefix)
    {
        var folder = Path.GetDirectoryName(PathOf(prefix))!;
        try
        {
            return
            [
                .. Directory
                    .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                    .Select(path => Path.GetRelativePath(_root, path).Replace(Path.DirectorySeparatorChar, '/'))
                    .Where(name => name.StartsWith(prefix, StringComparison.Ordinal))
                    .Where(name => !name.EndsWith(UnfinishedSuffix, StringComparison.Ordinal))
                    .Order(StringComparer.Ordinal),
            ];
        }
        catch (DirectoryNotFoundException)
        {
            CloudRoot.Require(cloudFolder);
            return [];
        }
    }

    // File.Exists is also false for a file that may not be read, and that must never pass for a missing object.
    private FileStream? Open(string name)
    {
        try
        {
            return new FileStream(PathOf(name), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            CloudRoot.Require(cloudFolder);
            return null;
        }
    }
}
