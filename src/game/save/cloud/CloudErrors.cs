/*
 * Sorts storage failures into kinds by exception type, error code and message text, and turns them
 * into diagnostics and crash reports. The tests for a kind go through Any, which walks the wrapped
 * errors, and Says, which matches text in any letter case. The reporting methods swallow their own
 * failures, so a cleanup path can call them without a second error hiding the first.
 */
namespace Gloamtide.Saves;

/// <summary>Tells what an error of the storage means, wherever in a chain of wrappers it sits, and reports it.</summary>
internal static class CloudErrors
{
    public const string TimeoutText = "Cloud operation timeout";

    /// <summary>
    /// A match makes callers treat the object as absent: a read reports Missing and a delete counts
    /// as done. A text added here must therefore fit only absent objects.
    /// </summary>
    private static readonly string[] NotFoundTexts =
    [
        "object does not exist",
        "does not exist at location",
        "not found",
    ];

    public static TimeoutException Timeout(string operationName, string userId, int timeoutSeconds) =>
        new($"{TimeoutText}. op={operationName}; userId={userId}; timeoutSec={timeoutSeconds}");

    public static bool IsNotFound(Exception error) => Any(error, each => NotFoundTexts.Any(text => Says(each, text)));

    /// <summary>
    /// The word "cancel" counts only in a storage exception's message; elsewhere the exception type
    /// decides.
    /// </summary>
    public static bool IsOperationCanceled(Exception error) =>
        Any(error, each =>
            each
                is OperationCanceledException
                    or CloudStorageException { ErrorCode: CloudStorageException.CanceledCode }
            || (each is CloudStorageException && Says(each, "cancel"))
        );

    public static bool IsUploadSessionTerminated(Exception error) =>
        Any(error, each => Says(each, "terminated the upload session"));

    public static string BuildExceptionDiagnostic(Exception? error)
    {
        if (error is null)
            return "unknown_exception";

        // Only aggregates are peeled off, so the codes below appear when the storage exception is
        // outermost after that.
        error = UnwrapException(error);
        var text =
            $"{error.GetType().Name}: {(string.IsNullOrWhiteSpace(error.Message) ? "no_message" : error.Message)}";
        return error is CloudStorageException storage
            ? FormattableString.Invariant($"{text}; errorCode={storage.ErrorCode}; httpCode={storage.HttpResultCode}")
            : text;
    }

    /// <summary>Never fails its caller.</summary>
    public static void ReportNonFatalIssueToCrashlytics(string code, string context, Exception? cause)
    {
        var message = $"[CloudSave][NonFatal] code={code}; {context}";
        try
        {
            CrashReports.Current.Log(message);
            CrashReports.Current.ReportNonFatal(new InvalidOperationException(message, cause));
        }
        catch (Exception error)
        {
            Log.Warning($"[CloudSave] Failed to send non-fatal to Crashlytics. code={code}; error={error.Message}");
        }
    }

    /// <summary>Deletes a local file, and only reports it when that fails.</summary>
    public static void TryDeleteFile(string path, string code, string contextKey)
    {
        try
        {
            SavePaths.TryDelete(path);
        }
        catch (Exception error)
        {
            ReportNonFatalIssueToCrashlytics(code, $"{contextKey}={path}", error);
        }
    }

    /// <summary>
    /// An aggregate holding one aggregate that holds X gives X; one with two errors stays an
    /// aggregate, with nested ones flattened.
    /// </summary>
    private static Exception UnwrapException(Exception error) =>
        error switch
        {
            AggregateException { InnerExceptions: [var only] } => UnwrapException(only),
            AggregateException several => several.Flatten(),
            _ => error,
        };

    private static bool Says(Exception error, string text) =>
        error.Message.Contains(text, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Tests the error itself, then every branch of an aggregate or the single inner error, until
    /// one passes. The end of a chain is null and gives false.
    /// </summary>
    private static bool Any(Exception? error, Func<Exception, bool> test) =>
        error is not null
        && (
            test(error)
            || (
                error is AggregateException all
                    ? all.InnerExceptions.Any(each => Any(each, test))
                    : Any(error.InnerException, test)
            )
        );
}
