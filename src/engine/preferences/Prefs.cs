namespace Gloamtide.Engine;

/// <summary>
/// Small values that outlive the process. A key holds one kind of value, and reading it as another gives the fallback.
/// Changes reach the disk by themselves within seconds, at a pause and at quit.
/// </summary>
public static class Prefs
{
    private static PreferenceStore Store => Host.Current.Preferences;

    public static bool Has(string key) => Store.Get(key) is not null;

    public static int GetInt(string key, int fallback = 0) => Store.Get(key) is int value ? value : fallback;

    public static float GetFloat(string key, float fallback = 0f) => Store.Get(key) is float value ? value : fallback;

    public static string GetString(string key, string fallback = "") => Store.Get(key) as string ?? fallback;

    public static void SetInt(string key, int value) => Store.Set(key, value);

    public static void SetFloat(string key, float value) => Store.Set(key, value);

    public static void SetString(string key, string value) => Store.Set(key, value);

    public static void Delete(string key) => Store.Delete(key);

    /// <summary>Writes the changes now, for a value that must survive a crash in the next moment.</summary>
    public static void Save() => Store.Save();
}
