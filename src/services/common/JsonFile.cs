using Newtonsoft.Json;

namespace Gloamtide.Services;

/// <summary>The small files in which the local services keep their state.</summary>
internal static class JsonFile
{
    /// <summary>Null when there is no such file; throws when there is one that cannot be read.</summary>
    public static T? Read<T>(string path)
        where T : class
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(File.ReadAllText(path))
                ?? throw new JsonSerializationException("The file is empty.");
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    public static void Write(string path, object value) =>
        AtomicFile.WriteAllText(path, JsonConvert.SerializeObject(value, Formatting.Indented));

    /// <summary>For state that the game can do without: a file that cannot be read counts as none.</summary>
    public static T? TryRead<T>(string path)
        where T : class
    {
        try
        {
            return Read<T>(path);
        }
        catch (Exception error) when (IsFileFault(error))
        {
            Log.Warning($"[Services] Failed to read a state file. path={path}; error={error.Message}");
            return null;
        }
    }

    public static bool TryWrite(string path, object value)
    {
        try
        {
            Write(path, value);
            return true;
        }
        catch (Exception error) when (IsFileFault(error))
        {
            Log.Warning($"[Services] Failed to write a state file. path={path}; error={error.Message}");
            return false;
        }
    }

    public static bool IsFileFault(Exception error) =>
        error is IOException or UnauthorizedAccessException or JsonException;
}
