namespace Gloamtide.Auth;

/// <summary>Who was signed in at some moment. Nobody has the empty id, and is not anonymous.</summary>
internal readonly record struct AuthUser(string Id, bool IsAnonymous)
{
    public bool Exists => !string.IsNullOrWhiteSpace(Id);

    public bool IsLinked => Exists && !IsAnonymous;

    public static AuthUser Of(IdentityUser? user) => new(user?.UserId ?? "", user?.IsAnonymous ?? false);
}
