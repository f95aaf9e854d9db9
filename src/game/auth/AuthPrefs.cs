/*
 * Stores the saved user id, a flag for the manual link offer, and a promotion flag for each user.
 * A flag is set by writing 1 and cleared by deleting its key, so a missing key reads as not set.
 */
namespace Gloamtide.Auth;

/// <summary>What sign-in remembers on the device. Each change is saved at once.</summary>
internal static class AuthPrefs
{
    private const string AUTH_KEY = "auth_key";
    private const string EXISTING_ANONYMOUS_MANUAL_LINK_OFFERED_KEY = "auth_existing_anonymous_manual_link_offered";
    private const string FIRST_LINK_PROMOTION_PENDING_KEY_PREFIX = "auth_first_link_promotion_pending_";

    /// <summary>
    /// True once some identity was saved, whichever user it belonged to.
    /// </summary>
    public static bool HasSavedIdentity() => Prefs.Has(AUTH_KEY);

    public static void SaveIdentity(IdentityUser user)
    {
        Prefs.SetString(AUTH_KEY, user.UserId);
        Prefs.Save();
    }

    public static void SaveLinkedIdentity(IdentityUser user)
    {
        // The offer concerns anonymous users, so its flag goes once a linked identity is saved.
        SaveIdentity(user);
        ClearExistingAnonymousManualLinkOffered();
    }

    public static void MarkExistingAnonymousManualLinkOffered() => Mark(EXISTING_ANONYMOUS_MANUAL_LINK_OFFERED_KEY);

    public static bool HasPendingFirstLinkPromotion(string userId) =>
        !string.IsNullOrWhiteSpace(userId) && Prefs.GetInt(BuildPendingFirstLinkPromotionKey(userId)) == 1;

    public static void MarkPendingFirstLinkPromotion(string userId)
    {
        if (!string.IsNullOrWhiteSpace(userId))
            Mark(BuildPendingFirstLinkPromotionKey(userId));
    }

    public static void ClearPendingFirstLinkPromotion(string userId) =>
        Clear(BuildPendingFirstLinkPromotionKey(userId));

    private static void ClearExistingAnonymousManualLinkOffered() => Clear(EXISTING_ANONYMOUS_MANUAL_LINK_OFFERED_KEY);

    /// <summary>
    /// The id is part of the key, so "u1" and "u2" have separate flags on the same device.
    /// </summary>
    private static string BuildPendingFirstLinkPromotionKey(string userId) =>
        FIRST_LINK_PROMOTION_PENDING_KEY_PREFIX + userId;

    private static void Mark(string key)
    {
        Prefs.SetInt(key, 1);
        Prefs.Save();
    }

    private static void Clear(string key)
    {
        // Returning early spares a write to the device when there is nothing to delete.
        if (!Prefs.Has(key))
            return;

        Prefs.Delete(key);
        Prefs.Save();
    }
}
