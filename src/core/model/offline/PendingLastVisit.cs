using System.Globalization;

namespace Gloamtide.Model;

/// <summary>When the game last left the screen. A preference, because no transaction can be counted on by then.</summary>
internal static class PendingLastVisit
{
    private const string PENDING_LAST_VISIT_PREFS_KEY = "offline_reward_pending_last_visit_utc";

    public static void Save(double unix)
    {
        Prefs.SetString(PENDING_LAST_VISIT_PREFS_KEY, unix.ToString("R", CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    public static double? Read()
    {
        var text = Prefs.GetString(PENDING_LAST_VISIT_PREFS_KEY, "");
        if (double.TryParse(text, CultureInfo.InvariantCulture, out var unix) && double.IsFinite(unix))
            return unix;

        Delete();
        return null;
    }

    public static void Delete()
    {
        if (!Prefs.Has(PENDING_LAST_VISIT_PREFS_KEY))
            return;

        Prefs.Delete(PENDING_LAST_VISIT_PREFS_KEY);
        Prefs.Save();
    }
}
