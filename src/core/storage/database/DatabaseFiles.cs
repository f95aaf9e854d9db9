namespace Gloamtide.Storage;

/// <summary>Finds, copies and deletes a database file together with the side files that SQLite keeps beside it.</summary>
public static class DatabaseFiles
{
    public static IReadOnlyList<string> SidecarSuffixes { get; } = ["-journal", "-wal", "-shm"];

    /// <summary>Where databases lie that are asked for by a bare name.</summary>
    public static string Folder => Path.Combine(Device.DataFolder, "Data");

    /// <summary>Copies a database. The main file appears last and whole, and no stale side file survives.</summary>
    public static void CopyWithSidecars(string source, string destination)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
        foreach (var suffix in SidecarSuffixes)
        {
            if (File.Exists(source + suffix))
                AtomicFile.Copy(source + suffix, destination + suffix);
            else
                File.Delete(destination + suffix);
        }

        // Renamed last: a copy that is cut short must never be taken for the save.
        AtomicFile.Copy(source, destination);
    }

    public static void DeleteWithSidecars(string path)
    {
        foreach (var file in SidecarSuffixes.Select(suffix => path + suffix).Prepend(path).Where(File.Exists))
            File.Delete(file);
    }

    /// <summary>The full path of the file that a database asked for by a path or a bare name lies in.</summary>
    public static string ToFullPath(string pathOrName) => DatabaseFileNames.ToPersistentPath(Requested(pathOrName));

    /// <summary>The full path of the file to open, or null when there is none and the reference cannot be read.</summary>
    internal static string? FindOrCreate(string pathOrName, string referencePath)
    {
        var requested = Requested(pathOrName);
        var target = DatabaseFileNames.ToPersistentPath(requested);
        if (File.Exists(target))
            return target;

        if (!requested.Equals(target, StringComparison.OrdinalIgnoreCase) && File.Exists(requested))
        {
            CopyWithSidecars(requested, target);
            DeleteWithSidecars(requested);
            return target;
        }

        return TryCopyReference(referencePath, target) ? target : null;
    }

    private static string Requested(string pathOrName) =>
        Path.GetFullPath(Path.IsPathRooted(pathOrName) ? pathOrName : Path.Combine(Folder, pathOrName));

    private static bool TryCopyReference(string referencePath, string target)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var name = Path.GetFileName(referencePath);
        byte[] reference;
        try
        {
            reference = File.ReadAllBytes(referencePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to read db template {name}. Error={error.Message}");
            return false;
        }

        // SQLite would play the journal of a lost file into the new one.
        DeleteWithSidecars(target);
        if (reference.Length > 0)
            AtomicFile.WriteAllBytes(target, reference);
        else
            Log.Warning($"Db {name} is empty. Continue with sqlite bootstrap on open.");
        return true;
    }
}
