/*
 * Reads a user's linked providers and the native user id so that null, empty or failing input
 * gives a plain answer.
 */
namespace Gloamtide.Auth;

internal static class AuthProviderInfo
{
    public static bool IsUserLinkedToProvider(IdentityUser? user, string? providerId) =>
        user is not null && !string.IsNullOrEmpty(providerId) && user.ProviderIds.Contains(providerId);

    /// <summary>
    /// Empty ids are dropped and the rest joined, so "a", "" and "b" give "a,b"; a null user gives
    /// "none".
    /// </summary>
    public static string BuildProviderIds(IdentityUser? user) =>
        AuthAnalyticsPayloadFactory.Normalize(
            string.Join(',', user?.ProviderIds.Where(id => !string.IsNullOrEmpty(id)) ?? [])
        );

    public static string SafeGetNativeUserId(INativeAuthLinkProvider? provider)
    {
        try
        {
            return provider?.GetNativeUserId() ?? "";
        }
        catch (Exception error)
        {
            Log.Warning($"[AUTH] Failed to read native user id: {error.Message}");
            return "";
        }
    }
}
