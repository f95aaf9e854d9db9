/*
 * Drives authorization at start-up, and either returns normally or throws. Authorize records the
 * starting state, initializes the online services and tries the native route. If the services or
 * the native route fall short, FallBackOrFailAsync tries the anonymous fallback, and Authorize
 * returns normally when that works. If it fails as well, the telemetry is closed as failed and an
 * exception carrying its details is thrown.
 */
using static Gloamtide.Saves.SaveDiagnostics;

namespace Gloamtide.Auth;

/// <summary>Signs the player in at every start: with their profile if that works, and otherwise anonymously.</summary>
internal sealed class StartupSignIn(
    IOnlineServices services,
    IIdentityService identity,
    NativeStartup native,
    AnonymousFallback fallback,
    AuthNewUserResolver newUserResolver,
    AuthorizeTelemetry telemetry
)
{
    public const string ServicesFailedSite = "services_initialize_failed";

    public async Task Authorize()
    {
        NativeAuthLinkProviderRegistry.Refresh();
        telemetry.ResetAuthorizeTelemetry();
        // Taken before this start signs anyone in, since a user who appears later would look like
        // one the device already knew.
        newUserResolver.CaptureStartupHints(AuthPrefs.HasSavedIdentity(), identity.CurrentUser is not null);
        telemetry.CaptureProviderTelemetry(Auth.ActiveNativeProvider);

        // A non-null result is the reason for the failure; null means that the services are ready.
        if (await TryInitializeServicesAsync() is { } cause)
        {
            telemetry.ErrorSite = ServicesFailedSite;
            Log.Exception(cause);
            await FallBackOrFailAsync(
                StartupNativeAuthStatus.RetryRequired,
                "[AUTH] The online services failed to initialize. Continuing with fallback mode.",
                $"[AUTH] Online services initialization failed: {cause.Message}",
                cause
            );
            return;
        }

        var status = await native.AuthorizeWithNativeStartupAsync();
        if (status != StartupNativeAuthStatus.Authorized)
        {
            await FallBackOrFailAsync(
                status,
                "[AUTH] Startup native authorization did not complete. Continuing with fallback mode.",
                "[AUTH] Native authorization failed."
            );
            return;
        }

        // Runs before success is recorded, so an exception from the migration leaves Authorize
        // without the success entry.
        AuthLocalProgress.MigrateLegacyProgressForCurrentUserOrThrow(identity);
        telemetry.CompleteAuthorizeTelemetry("success", status);
        Log.Info($"[AUTH] Native startup authorization succeeded. {telemetry.BuildAuthorizeSummary(status)}");
    }

    /// <summary>
    /// Hands an exception back as a value, so a thrown error and an unavailable status take the
    /// same fallback path. Services that are already initialized are not initialized again.
    /// </summary>
    private async Task<Exception?> TryInitializeServicesAsync()
    {
        try
        {
            return services.IsInitialized || await services.InitializeAsync() == OnlineServicesStatus.Available
                ? null
                : new InvalidOperationException("The online services are unavailable.");
        }
        catch (Exception error)
        {
            return error;
        }
    }

    private async Task FallBackOrFailAsync(
        StartupNativeAuthStatus status,
        string reason,
        string failureMessage,
        Exception? cause = null
    )
    {
        if (await fallback.TryFallbackToAnonymousAsync(status, reason))
            return;

        telemetry.CompleteAuthorizeTelemetry("failed", status);
        throw CreateAuthFailureException(status, failureMessage, cause);
    }

    private InvalidOperationException CreateAuthFailureException(
        StartupNativeAuthStatus status,
        string failureMessage,
        Exception? cause
    )
    {
        var message = $"{failureMessage} {telemetry.BuildAuthorizeSummary(status)}";
        // A missing FallbackFailure does not match, so it is logged as an error.
        if (telemetry.FallbackFailure is { IsNetworkError: true })
            Log.Warning(message);
        else
            Log.Error(message);

        // The cause passed in takes precedence as the inner exception; the fallback's own serves
        // only when there is none.
        return new(message, cause ?? telemetry.FallbackFailure?.Exception)
        {
            Data =
            {
                [ERROR_SITE_KEY] = telemetry.ErrorSite,
                ["startup_status"] = status.ToString(),
                ["silent_status"] = AuthAnalyticsPayloadFactory.FormatStatus(telemetry.SilentStatus),
                ["manual_status"] = AuthorizeTelemetry.ManualStatus,
            },
        };
    }
}
