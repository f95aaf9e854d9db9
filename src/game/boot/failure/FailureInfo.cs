/*
 * Turns an exception into a record of short, single-line fields. From picks one exception out of
 * the chain and takes kind, message, top frame and context from that one alone; Sanitize cleans
 * and cuts the texts, and ToLogPayload joins them into one line. The fingerprint leaves out
 * message and context, so failures that differ just in an id or a path still share it.
 */
namespace Gloamtide.Boot;

/// <summary>One start-up failure, cut down to short fields that can be compared between reports.</summary>
/// <param name="Context">What the thrower left in the error's data, under the keys that are known here.</param>
public sealed record FailureInfo(
    string Operation,
    string Kind,
    string Message,
    string TopFrame,
    string ErrorSite,
    IReadOnlyList<(string Key, string Value)> Context
)
{
    public const string ERROR_SITE_KEY = "error_site";
    private const string CONFIG_FAILURE_KIND_KEY = "config_failure_kind";
    private const string CONFIG_TOKEN_KEY = "config_token";
    private const string REVISION_KEY = "revision";
    public const string TRUSTED_REASON_KEY = "trusted_reason";
    private const string DATABASE_KEY = "database";
    private const string STORAGE_KEY = "storage";
    private const string RECORD_KEY = "record";
    private const string TABLE_KEY = "table";
    private const string DUPLICATE_IDS_KEY = "duplicate_ids";

    /// <summary>
    /// Each cap is the longest value kept, in characters. The order here is also the order in
    /// Context.
    /// </summary>
    private static readonly (string Key, int Cap)[] ContextKeys =
    [
        (CONFIG_FAILURE_KIND_KEY, 64),
        (CONFIG_TOKEN_KEY, 96),
        (REVISION_KEY, 96),
        (TRUSTED_REASON_KEY, 64),
        (DATABASE_KEY, 96),
        (STORAGE_KEY, 96),
        (RECORD_KEY, 96),
        (TABLE_KEY, 96),
        (DUPLICATE_IDS_KEY, 180),
    ];

    /// <summary>The same for every failure of one kind at one place: the FNV-1a hash of both.</summary>
    public string Fingerprint =>
        $"{$"{Operation}|{Kind}|{ErrorSite}".Aggregate(0x811C9DC5u, (hash, code) => (hash ^ code) * 0x01000193u):x8}";

    public static FailureInfo From(string? operationName, Exception exception)
    {
        // The outermost error with a non-blank error_site wins; without one, the base exception is
        // taken. For A holding B holding C, with the site on B, the record describes B.
        var target = Chain(exception).FirstOrDefault(link => Read(link, ERROR_SITE_KEY, 120) is not null)
            ?? exception.GetBaseException();
        // An error that was never thrown has no stack trace and gets "none".
        var topFrame = string.IsNullOrWhiteSpace(target.StackTrace)
            ? "none"
            : Sanitize(target.StackTrace.Split('\r', '\n')[0], 120);
        var context =
            from known in ContextKeys
            let value = Read(target, known.Key, known.Cap)
            where value is not null
            select (known.Key, value);
        return new FailureInfo(
            Sanitize(operationName, 48),
            Sanitize(target.GetType().Name, 64),
            Sanitize(target.Message, 180),
            topFrame,
            Read(target, ERROR_SITE_KEY, 120) ?? topFrame,
            [.. context]
        );
    }

    /// <summary>An error and all those inside it, outermost first.</summary>
    public static IEnumerable<Exception> Chain(Exception? exception)
    {
        for (; exception is not null; exception = exception.InnerException)
            yield return exception;
    }

    /// <summary>Makes a text fit into a line of "key=value; " pairs.</summary>
    public static string Sanitize(string? text, int cap)
    {
        if (string.IsNullOrWhiteSpace(text))
            return "n/a";

        // A semicolon would end a pair early in the log line, and a line break would split the
        // line.
        var clean = text.Replace('\n', ' ').Replace('\r', ' ').Replace(';', ',').Trim();
        return clean.Length <= cap ? clean : clean[..cap];
    }

    /// <summary>
    /// False sorts before true and the sort is stable, so the database entry leads the context and
    /// the rest keep their order.
    /// </summary>
    public string ToLogPayload() =>
        $"op={Operation}; site={ErrorSite}; kind={Kind}; fp={Fingerprint}; msg={Message}; top={TopFrame}"
        + string.Concat(
            Context.OrderBy(entry => entry.Key != DATABASE_KEY).Select(entry => $"; {entry.Key}={entry.Value}")
        );

    /// <summary>
    /// Gives null, not "n/a", for a missing or blank entry, so that From can drop it or fall back
    /// to the top frame.
    /// </summary>
    private static string? Read(Exception exception, string key, int cap) =>
        exception.Data[key]?.ToString() is { } text && !string.IsNullOrWhiteSpace(text) ? Sanitize(text, cap) : null;
}
