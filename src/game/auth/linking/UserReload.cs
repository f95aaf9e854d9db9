namespace Gloamtide.Auth;

internal static class UserReload
{
    /// <summary>The link or the switch has happened by now, and stands whether or not this works.</summary>
    public static async Task ReloadUserAsync(this IIdentityService identity)
    {
        try
        {
            await identity.ReloadAsync();
        }
        catch (Exception error)
        {
            Log.Warning($"[AUTH] Failed to reload Firebase user state: {error.Message}");
        }
    }
}
