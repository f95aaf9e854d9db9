/*
 * Loads the text tables of the wanted languages and makes sure that a usable, if empty, table
 * comes back. LoadAsync builds the list and awaits the languages in turn, and TryLoadAsync turns a
 * failure into null. Empty tables then fill the gaps, and failures are reported without letting
 * the reporting itself stop the load.
 */
using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

/// <summary>Loads languages one by one, and stands in for those that fail with empty tables.</summary>
internal static class LocalizationPreload
{
    /// <summary>The tables in the order in which they loaded; there is always at least one.</summary>
    public static async Task<OrderedDictionary<SystemLanguage, JObject>> LoadAsync(
        IEnumerable<SystemLanguage> languages,
        SystemLanguage defaultLanguage
    )
    {
        // The default language is loaded even if the list leaves it out. Unknown has no table of
        // its own, and repeats would load the same asset twice.
        var wanted = languages
            .Append(defaultLanguage)
            .Where(language => language != SystemLanguage.Unknown)
            .Distinct()
            .ToList();
        // Reached when the default is Unknown and the list names no other language.
        if (wanted.Count == 0)
        {
            Log.Error("[LocalizationPreload] language list is empty.");
            ReportIssue("language list is empty");
            return new() { [SystemLanguage.English] = [] };
        }

        var tables = new OrderedDictionary<SystemLanguage, JObject>();
        foreach (var language in wanted)
        {
            if (await TryLoadAsync(language) is { } texts)
                tables[language] = texts;
        }

        // Failures are counted before the empty tables go in, or a default language that failed
        // would pass for loaded.
        var failed = wanted.Except(tables.Keys).ToList();
        // TryAdd leaves a loaded default alone; otherwise the empty table goes last, so the first
        // entry is still a loaded language if there is one.
        if (defaultLanguage != SystemLanguage.Unknown && tables.TryAdd(defaultLanguage, []))
            Log.Warning(
                $"[LocalizationPreload] Default language '{defaultLanguage}' is unavailable. Using empty fallback."
            );
        // Still empty only if the default is Unknown and every wanted language failed.
        // GetLanguageData takes the first entry as its last resort, so one must exist.
        if (tables.Count == 0)
        {
            tables[SystemLanguage.English] = [];
            Log.Warning("[LocalizationPreload] No localization loaded. Using empty English fallback.");
        }

        if (failed.Count > 0)
            ReportIssue($"failed locales: {string.Join(", ", failed)}");
        return tables;
    }

    private static async Task<JObject?> TryLoadAsync(SystemLanguage language)
    {
        var address = Locale.AddressOf(language);
        try
        {
            if (!Assets.Exists<Locale>(address))
                throw new InvalidOperationException($"Localization asset '{address}' is missing.");

            using var locale = await Assets.LoadAsync<Locale>(address);
            // A table without keys counts as a failure, so the language is left out and lookups
            // fall back to the default language.
            return locale.Value.Texts.HasValues
                ? locale.Value.Texts
                : throw new InvalidOperationException($"Localization asset '{address}' is empty.");
        }
        catch (Exception error)
        {
            Log.Warning($"[LocalizationPreload] Failed localization '{language}' from '{address}': {error.Message}");
            ReportException(language, address, error);
            return null;
        }
    }

    private static void ReportException(SystemLanguage language, string address, Exception error)
    {
        // This runs inside the catch block of TryLoadAsync, so an exception from the crash
        // reporter would escape it and end the whole load.
        try
        {
            CrashReports.Current.ReportNonFatal(
                new InvalidOperationException(
                    $"[LocalizationPreload] Failed locale '{language}' from '{address}'.",
                    error
                )
            );
        }
        catch (Exception failure)
        {
            Log.Warning(
                $"[LocalizationPreload] Failed to report locale '{language}' to Crashlytics: {failure.Message}"
            );
        }
    }

    /// <summary>
    /// Sends one summary line for the load, besides the exception reported for each failed
    /// language.
    /// </summary>
    private static void ReportIssue(string message)
    {
        try
        {
            CrashReports.Current.Log($"[LocalizationPreload] {message}");
        }
        catch (Exception failure)
        {
            Log.Warning($"[LocalizationPreload] Failed to report summary to Crashlytics: {failure.Message}");
        }
    }
}
