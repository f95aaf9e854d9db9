namespace Gloamtide.Saves;

/// <summary>
/// A save of no bytes holds no progress, though SQLite opens it as a database without tables. It must not turn into a
/// fresh game unnoticed: it goes to the archive, as every save does that loses its place, and the log says so.
/// </summary>
internal static class EmptySave
{
    public static void SetAside(string path)
    {
        // Beside a side file that holds something, it is not known to be empty, and is left to SQLite.
        if (
            new FileInfo(path) is not { Exists: true, Length: 0 }
            || DatabaseFiles.SidecarSuffixes.Any(suffix => new FileInfo(path + suffix) is { Exists: true, Length: > 0 })
        )
            return;

        try
        {
            var archived = EmergencyLocalBackupArchive.MoveInUnopened(path);
            Log.Warning($"[SaveStartup] The save is empty, and a new game begins. path={path}; archived={archived}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // It holds nothing, so a new game over it loses nothing.
            Log.Warning($"[SaveStartup] The save is empty, and could not be archived. path={path}; {error.Message}");
        }
    }
}
