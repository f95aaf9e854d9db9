namespace Gloamtide.Engine;

/// <summary>A new, empty folder that is deleted with all it holds when disposed.</summary>
/// <param name="onDisk">For measuring what writing costs.</param>
public sealed class TempFolder(bool onDisk = false) : IDisposable
{
    // In memory where the system offers that: a headless game commits far too often to wait for a disk.
    private const string InMemory = "/dev/shm";

    public string Path { get; } =
        !onDisk && Directory.Exists(InMemory)
            ? Directory.CreateDirectory($"{InMemory}/gloamtide-{Guid.NewGuid():N}").FullName
            : Directory.CreateTempSubdirectory("gloamtide-").FullName;

    public string PathOf(string relativePath) => System.IO.Path.Combine(Path, relativePath);

    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
