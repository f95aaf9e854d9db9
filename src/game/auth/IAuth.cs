namespace Gloamtide.Auth;

/// <summary>The signed-in player, as the rest of the game sees them. Main thread only.</summary>
public interface IAuth
{
    /// <summary>Raised with the new id, when it is not blank and differs from the one before.</summary>
    event Action<string>? UserIdChanged;

    /// <summary>Empty when nobody is signed in, or the user has no display name.</summary>
    string UserName { get; }

    /// <summary>Empty when nobody is signed in.</summary>
    string UserId { get; }

    /// <summary>Whether this start created a brand-new player.</summary>
    bool IsNewUser { get; }

    bool IsNativeAccountLinked { get; }

    bool CanLinkNativeAccount { get; }

    /// <summary>The sign-in at start-up. When nobody can be signed in, the error's data holds an "error_site".</summary>
    Task Authorize();

    Task<NativeAccountLinkStatus> LinkNativeAccountAsync(bool isUserInitiated);

    Task<NativeAccountLinkStatus> SwitchToLinkedNativeAccountAsync(bool isUserInitiated);

    /// <summary>A copy of what the last <see cref="Authorize"/> recorded.</summary>
    IReadOnlyDictionary<string, object?> GetLastAuthorizeTelemetry();
}
