using System.Diagnostics;

namespace Gloamtide.Tests;

/// <summary>A folder that still stands and can be read, but takes no file; not even from the machine's owner.</summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private string? _folder;

    /// <summary>Whether a folder is read-only by this, until it is set back or disposed.</summary>
    public bool IsSet => _folder is not null;

    public void Set(string folder, bool isReadOnly)
    {
        if (OperatingSystem.IsWindows())
        {
            Assert.Skip("Windows keeps no mode of a folder that refuses new files.");
            return;
        }
        Directory.CreateDirectory(folder);
        if (!Environment.IsPrivilegedProcess)
        {
            var mode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
            File.SetUnixFileMode(folder, isReadOnly ? mode : mode | UnixFileMode.UserWrite);
        }
        else
        {
            using var flag = Process.Start(
                new ProcessStartInfo("chattr", [isReadOnly ? "+i" : "-i", folder]) { RedirectStandardError = true }
            )!;
            var refusal = flag.StandardError.ReadToEnd();
            flag.WaitForExit();
            // The owner of the machine passes by a folder's mode; only a file system that keeps the immutable flag stops it.
            if (isReadOnly && flag.ExitCode != 0)
                Assert.Skip($"This file system cannot refuse new files to the machine's owner: {refusal.Trim()}");
            Assert.Equal(0, flag.ExitCode);
        }
        _folder = isReadOnly ? folder : null;
    }

    public void Dispose()
    {
        if (_folder is not null)
            Set(_folder, false);
    }
}
