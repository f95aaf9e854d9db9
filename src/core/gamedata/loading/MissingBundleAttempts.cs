namespace Gloamtide.GameData;

/// <summary>Counts the starts at which an announced bundle was not there, to tell a slow upload from a broken one.</summary>
internal static class MissingBundleAttempts
{
    public static int Increment(string token, string revision)
    {
        var key = KeyOf(token, revision);
        var attempts = Prefs.GetInt(key, 0) + 1;
        Prefs.SetInt(key, attempts);
        Prefs.Save();
        return attempts;
    }

    public static void Reset(string token, string revision)
    {
        var key = KeyOf(token, revision);
        if (!Prefs.Has(key))
            return;

        Prefs.Delete(key);
        Prefs.Save();
    }

    private static string KeyOf(string token, string revision) =>
        $"storage_config.bundle_missing_attempts.{token}.{revision}";
}
