namespace Gloamtide.Services;

/// <summary>The player's profile on the platform, which an account can be linked to.</summary>
public interface IGameServices
{
    /// <summary>Whether the build names the client that server auth codes are issued for.</summary>
    bool IsConfigured { get; }

    bool IsAuthenticated { get; }

    /// <summary>The profile's id, or "0" while nobody is signed in.</summary>
    string UserId { get; }

    /// <summary>True while a question of the sign-in waits for the player: the service is not at work meanwhile.</summary>
    bool IsAskingPlayer { get; }

    /// <summary>Signs in without asking the player; canceled until the player has once signed in by hand.</summary>
    /// <param name="cancellation">Gives up the attempt; a sign-in given up never succeeds.</param>
    Task<GameServicesSignInStatus> SignInSilentlyAsync(CancellationToken cancellation = default);

    /// <param name="cancellation">Gives up the attempt, and closes its question if it is open.</param>
    Task<GameServicesSignInStatus> SignInInteractivelyAsync(CancellationToken cancellation = default);

    /// <summary>A new code for <see cref="IdentityCredential"/>, or null when none can be had. Never log it.</summary>
    Task<string?> RequestServerAuthCodeAsync();
}

public enum GameServicesSignInStatus
{
    Success,
    InternalError,
    Canceled,
}
