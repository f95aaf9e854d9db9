/*
 * Keeps preferences as boxed values under string keys, reads them from one JSON file when
 * constructed and writes them back only after a change. Set and Delete mark the store dirty;
 * SaveWhenDue then saves once the wait since the last attempt is over, while Save ignores the
 * wait. The file groups ints, floats and texts apart, so that each value comes back as the type it
 * was set with.
 */
using Newtonsoft.Json;

namespace Gloamtide.Engine;

/// <summary>The preferences in memory, and their file.</summary>
internal sealed class PreferenceStore
{
    private const double SecondsBetweenSaves = 2;

    private readonly string _path;
    private readonly Dictionary<string, object> _values = [];
    private bool _isDirty;
    private double _nextSave;

    public PreferenceStore(string path)
    {
        _path = path;
        if (File.Exists(path))
            Load();
    }

    public object? Get(string key) => _values.GetValueOrDefault(key);

    public void Set(string key, object value)
    {
        // Equals on boxed values also compares their type, so replacing int 1 by float 1 counts as
        // a change, while setting an equal value again causes no write.
        _isDirty |= !Equals(value, Get(key));
        _values[key] = value;
    }

    public void Delete(string key) => _isDirty |= _values.Remove(key);

    public void SaveWhenDue()
    {
        if (_isDirty && Time.Unscaled >= _nextSave)
            Save();
    }

    public void Save()
    {
        if (!_isDirty)
            return;

        // Set before the attempt, so that a failed save also waits two seconds before SaveWhenDue
        // tries again; the store stays dirty until a write succeeds.
        _nextSave = Time.Unscaled + SecondsBetweenSaves;
        try
        {
            var stored = new Stored(All<int>(), All<float>(), All<string>());
            AtomicFile.WriteAllText(_path, JsonConvert.SerializeObject(stored, Formatting.Indented));
            _isDirty = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Preferences] Could not save; will try again. error={error.Message}");
        }
    }

    private void Load()
    {
        try
        {
            // Texts that look like dates must stay the texts they were.
            var settings = new JsonSerializerSettings { DateParseHandling = DateParseHandling.None };
            var stored = JsonConvert.DeserializeObject<Stored>(File.ReadAllText(_path), settings)
                ?? throw new JsonException("The file is empty.");
            Take(stored.Ints);
            Take(stored.Floats);
            Take(stored.Texts);
        }
        catch (JsonException error)
        {
            // Parsing fails before any value is taken, so the store starts empty. Moving the file
            // keeps the next save from overwriting it.
            var aside = _path + ".damaged";
            File.Move(_path, aside, overwrite: true);
            Log.Warning($"[Preferences] The file was damaged and is set aside. path={aside}; error={error.Message}");
        }
    }

    private Dictionary<string, T> All<T>() =>
        _values.Where(pair => pair.Value is T).ToDictionary(pair => pair.Key, pair => (T)pair.Value);

    private void Take<T>(Dictionary<string, T>? values)
        where T : notnull
    {
        foreach (var (key, value) in values ?? [])
            _values[key] = value;
    }

    private sealed record Stored(
        Dictionary<string, int>? Ints,
        Dictionary<string, float>? Floats,
        Dictionary<string, string>? Texts
    );
}
