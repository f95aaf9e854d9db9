namespace Gloamtide.Engine;

/// <summary>A new, empty folder that is deleted with all it holds when disposed.</summary>
public sealed class TempFolder : IDisposable
{
    // In memory where the system offers that: a headless game commits far too often to wait for a disk.
    private static readonly string Parent = Directory.Exists("/dev/shm") ? "/dev/shm" : System.IO.Path.GetTempPath();

    public string Path { get; } =
        Directory.CreateDirectory(System.IO.Path.Combine(Parent, $"gloamtide-{Guid.NewGuid():N}")).FullName;

    public string PathOf(string relativePath) => System.IO.Path.Combine(Path, relativePath);

    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
