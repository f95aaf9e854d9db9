namespace Gloamtide.Saves;

/// <summary>How the save code words flags, errors and tokens in its log lines and reports.</summary>
internal static class SaveDiagnostics
{
    public const string ERROR_SITE_KEY = "error_site";

    public static int BoolToInt(bool value) => value ? 1 : 0;

    public static string Describe(Exception error) => $"error={error.GetType().Name}; message={error.Message}";

    /// <summary>Makes a text fit into a list of key=value pairs.</summary>
    public static string NormalizeValue(string? value, int maxLength) =>
        string.IsNullOrWhiteSpace(value)
            ? "unknown"
            : string.Concat(value.Trim().Take(maxLength).Select(each => " \n\r;:/\\".Contains(each) ? '_' : each));

    public static string NormalizeDiagnosticToken(string? value, int maxLength) =>
        NormalizeValue(value, maxLength).ToLowerInvariant();
}
