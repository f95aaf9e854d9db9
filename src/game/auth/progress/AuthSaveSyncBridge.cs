/*
 * Looks up the save sync controller in the project container on each call and guards its start and
 * stop around an account switch. A missing container or a failed lookup gives null, and callers
 * carry on without a sync. StopBeforeConflictSwitch and TryResumeAfterFailedConflictSwitch are a
 * pair: the first one's result tells the caller whether to call the second.
 */
namespace Gloamtide.Auth;

/// <summary>Reaches the save sync at the moment of need. It cannot be injected, since it depends on sign-in itself.</summary>
internal static class AuthSaveSyncBridge
{
    public static ISaveSyncController? ResolveOrNull()
    {
        try
        {
            return ProjectContext.Current.Container?.Resolve<ISaveSyncController>();
        }
        catch (Exception error)
        {
            AuthCrashlyticsReporter.ReportSaveSyncResolveFailure(
                $"[AUTH] Failed to resolve save sync controller. {SaveDiagnostics.Describe(error)}",
                error
            );
            return null;
        }
    }

    /// <summary>
    /// True only if a controller was found and Stop returned without throwing. Otherwise the switch
    /// still goes ahead, and a failed one does not try to resume.
    /// </summary>
    public static bool StopBeforeConflictSwitch(string sourceUserId)
    {
        try
        {
            var saveSync = ResolveOrNull();
            saveSync?.Stop();
            return saveSync is not null;
        }
        catch (Exception error)
        {
            Log.Warning(
                $"[AUTH] Failed to stop save sync before conflict switch. source={sourceUserId}; error={error.Message}"
            );
            return false;
        }
    }

    public static void TryResumeAfterFailedConflictSwitch(string sourceUserId, string currentUserId)
    {
        // Starting the sync under a changed id would pair the old user's open database with the
        // new account, so it stays stopped.
        if (currentUserId != sourceUserId)
        {
            Log.Warning(
                $"[AUTH] Skip save sync resume after failed conflict switch because uid changed. source={sourceUserId}; current={currentUserId}"
            );
            return;
        }

        BootGuard.Try(
            () => ResolveOrNull()?.Start(),
            $"[AUTH] Failed to resume save sync after failed conflict switch. source={sourceUserId}; error="
        );
    }
}
