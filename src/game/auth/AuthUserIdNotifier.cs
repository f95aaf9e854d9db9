namespace Gloamtide.Auth;

/// <summary>Tells those who care that the user has changed. None of them can fail a sign-in, or each other.</summary>
internal sealed class AuthUserIdNotifier(IIdentityService identity)
{
    public event Action<string>? Changed;

    public void Notify(string previousUserId)
    {
        var current = AuthUser.Of(identity.CurrentUser);
        if (!current.Exists || current.Id == previousUserId)
            return;

        foreach (var subscriber in Delegate.EnumerateInvocationList(Changed))
        {
            try
            {
                subscriber(current.Id);
            }
            catch (Exception error)
            {
                Log.Warning($"[AUTH] UserIdChanged subscriber failed: {error.Message}");
            }
        }
    }
}
