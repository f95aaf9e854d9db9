/*
 * Races each exchange against a time limit and turns either outcome into an HttpReply, so that
 * error statuses, failed connections and timeouts reach the caller as values and not as
 * exceptions.
 */
namespace Gloamtide.Services;

/// <summary>Sends requests through an <see cref="HttpClient"/>, under a time limit that the frame loop counts.</summary>
internal sealed class Http(HttpClient client) : IHttp
{
    public async Task<HttpReply> SendAsync(HttpRequestMessage request, double timeoutSeconds)
    {
        using var giveUp = new CancellationTokenSource();
        var exchange = Exchange(request, giveUp.Token);
        if (await exchange.Within(timeoutSeconds))
            return await exchange;

        // Ends the exchange that is still under way. It catches its own
        // OperationCanceledException, so the task that is no longer awaited does not fail.
        giveUp.Cancel();
        return new HttpReply(HttpResult.ConnectionError, 0, "Request timeout");
    }

    private async Task<HttpReply> Exchange(HttpRequestMessage request, CancellationToken cancellation)
    {
        try
        {
            using var response = await client.SendAsync(request, cancellation);
            var status = (int)response.StatusCode;
            // A 404 with the reason "Not Found" gives ProtocolError, 404 and "HTTP 404 Not Found".
            // Its body is read as well, within the same time limit.
            return new HttpReply(
                response.IsSuccessStatusCode ? HttpResult.Success : HttpResult.ProtocolError,
                status,
                response.IsSuccessStatusCode ? "" : $"HTTP {status} {response.ReasonPhrase}",
                await response.Content.ReadAsStringAsync(cancellation),
                response.Headers.NonValidated.TryGetValues("Date", out var date) ? date.ToString() : null
            );
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException)
        {
            return new HttpReply(HttpResult.ConnectionError, 0, error.Message);
        }
    }
}
