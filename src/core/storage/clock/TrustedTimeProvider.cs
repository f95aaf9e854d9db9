/*
 * Asks the configured endpoints for the time, one after another, and returns the first usable
 * answer in Unix seconds. Any failure at an endpoint is logged and becomes null, which moves the
 * loop on to the next. Null from the whole search means that none of them gave a time.
 */
using System.Globalization;

namespace Gloamtide.Storage;

/// <summary>Takes the time from the "Date" header of the first endpoint that answers with one.</summary>
public sealed class TrustedTimeProvider(IHttp http) : ITrustedTimeProvider
{
    /// <summary>
    /// Applies to each request separately, so several silent endpoints add their waits together.
    /// </summary>
    private const int RequestTimeoutSeconds = 3;

    private static IReadOnlyList<string> Endpoints => ShippedSettings.Current.TimeEndpoints;

    public async Task<double?> TryGetUtcUnixTime()
    {
        foreach (var endpoint in Endpoints)
        {
            if (await TryGetFromEndpoint(endpoint) is { } time)
                return time;
        }

        return null;
    }

    private async Task<double?> TryGetFromEndpoint(string endpoint)
    {
        try
        {
            // HEAD is enough, as only a response header is read.
            using var request = new HttpRequestMessage(HttpMethod.Head, endpoint);
            // Taken just before sending to measure the round trip: a reply after 0.8 seconds adds
            // 0.4 to the header's time. A device clock set back meanwhile would make the span
            // negative, so the correction stops at zero.
            var start = Device.UtcNow;
            var reply = await http.SendAsync(request, RequestTimeoutSeconds);
            if (!reply.IsSuccess)
                return Skip(
                    $"Trusted time request failed for '{endpoint}'. Result={reply.Result}, Code={reply.StatusCode}"
                );
            if (string.IsNullOrWhiteSpace(reply.Date))
                return Skip($"Trusted time request has no Date header for '{endpoint}'.");
            if (!TryParseDate(reply.Date, out var date))
                return Skip($"Trusted time request has invalid Date header for '{endpoint}'. Value='{reply.Date}'.");

            // The server wrote its header about half way through the round trip.
            return date.ToUnixTimeSeconds() + Math.Max(0, (Device.UtcNow - start).TotalSeconds / 2);
        }
        catch (Exception error)
        {
            return Skip($"Trusted time request failed for '{endpoint}'. {error.GetType().Name}: {error.Message}");
        }
    }

    /// <summary>
    /// Tries the standard HTTP date format first, then looser parsing. Both read a date without a
    /// zone as UTC, so the device's own zone cannot shift the result.
    /// </summary>
    private static bool TryParseDate(string header, out DateTimeOffset date)
    {
        const DateTimeStyles Utc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        return DateTimeOffset.TryParseExact(header, "r", CultureInfo.InvariantCulture, Utc, out date)
            || DateTimeOffset.TryParse(header, CultureInfo.InvariantCulture, Utc, out date);
    }

    /// <summary>
    /// Returns a null time so that each failed check can log and leave in one statement.
    /// </summary>
    private static double? Skip(string reason)
    {
        Log.Warning(reason);
        return null;
    }
}
