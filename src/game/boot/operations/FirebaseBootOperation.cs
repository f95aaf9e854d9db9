/*
 * Awaits the online services and turns an unusable outcome into an exception for the caller. Crash
 * reporting is configured only after both checks have passed, so a failed start leaves its
 * settings as they were.
 */
using System.Runtime.InteropServices;

namespace Gloamtide.Boot;

/// <summary>Makes the online services ready; nothing may call on them before.</summary>
public sealed class FirebaseBootOperation(IOnlineServices services, ICrashReporter crashReporter)
{
    public const string NAME = "Firebase";
    public const string ANALYTICS_EVENT = "firebase_initialized";

    public async Task ExecuteAsync()
    {
        var status = await services.InitializeAsync();
        if (status != OnlineServicesStatus.Available)
            throw CreateFirebaseInitException(
                $"Could not resolve all Firebase dependencies: {status}",
                "firebase_dependencies_unavailable"
            );
        // Checked separately from the status, since an Available result alone does not prove that
        // the instance exists.
        if (!services.IsInitialized)
            throw CreateFirebaseInitException(
                "Firebase initialization failed: DefaultInstance is null after dependency check.",
                "firebase_default_instance_null"
            );

        Log.Info("Firebase init: success");
        crashReporter.ReportUncaughtExceptionsAsFatal = true;
        crashReporter.SetUserId("");
    }

    /// <summary>
    /// The Data entries travel with the exception, so a handler can tell the two failures apart by
    /// error site without parsing the message.
    /// </summary>
    private static InvalidOperationException CreateFirebaseInitException(string message, string errorSite) =>
        new(message)
        {
            Data =
            {
                [FailureInfo.ERROR_SITE_KEY] = errorSite,
                ["app_version"] = App.Version,
                ["platform"] = RuntimeInformation.RuntimeIdentifier,
            },
        };
}
