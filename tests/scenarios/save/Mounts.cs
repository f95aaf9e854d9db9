using System.Diagnostics;

namespace Gloamtide.Tests;

/// <summary>
/// What a disk does that a folder's rights cannot show: a folder mounted read-only, whose refusals are the disk's, or a
/// file that is a mount point and so cannot be removed. Only the machine's owner can make them; otherwise the test skips.
/// </summary>
internal sealed class Mounts : IDisposable
{
    private readonly Stack<string> _mounted = [];

    /// <summary>Every write in the folder fails as on a read-only disk.</summary>
    public void ReadOnly(string folder)
    {
        Directory.CreateDirectory(folder);
        Mount("--bind", folder, folder);
        Run("mount", "-o", "remount,bind,ro", folder);
    }

    /// <summary>A folder of its own, which takes files, stands at the path, also inside a read-only one.</summary>
    public void Writable(string folder)
    {
        var own = Directory.CreateTempSubdirectory("gloamtide-mount-").FullName;
        Mount("--bind", own, folder);
    }

    /// <summary>A file stands at the path that nothing can delete or replace while it is mounted.</summary>
    public void Busy(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "");
        var source = Path.GetTempFileName();
        Mount("--bind", source, path);
    }

    public void Release()
    {
        // A game still running keeps files open in it; the folder is let go as soon as they close.
        while (_mounted.TryPop(out var target))
            if (Run("umount", target).Length > 0)
                Run("umount", "--lazy", target);
    }

    public void Dispose() => Release();

    private void Mount(string how, string source, string target)
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
            Assert.Skip("Only the owner of a Linux machine can mount a folder.");
        if (Run("mount", how, source, target) is { Length: > 0 } refusal)
            Assert.Skip($"This machine does not let a test mount a folder: {refusal}");
        _mounted.Push(target);
    }

    /// <returns>The refusal, or the empty text.</returns>
    private static string Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        var refusal = process.StandardError.ReadToEnd().Trim();
        process.WaitForExit();
        return process.ExitCode == 0 ? "" : refusal + " ";
    }
}
