using System.Net;

namespace Gloamtide.Services;

/// <summary>Answers a request for the time with a "Date" header from the device's clock.</summary>
internal sealed class TimeEndpoint(IReadOnlyList<string> addresses) : IHttpEndpoint
{
    // Under the callers' own limit, which must leave time for the device's answer.
    private const float OnlineTimeoutSeconds = 2;

    private readonly Uri[] _addresses = [.. addresses.Select(address => new Uri(address))];

    /// <summary>When set, the real servers are asked through it, and the device answers only after all have failed.</summary>
    public HttpMessageInvoker? Network { get; set; }

    public bool Serves(HttpRequestMessage request) =>
        request.Method == HttpMethod.Head && _addresses.Contains(request.RequestUri!);

    public async Task<HttpResponseMessage> Answer(HttpRequestMessage request)
    {
        var date = Network is null ? null : await AskOnline(Network, request.RequestUri!);
        if (Network is not null && date is null && request.RequestUri != _addresses[^1])
            throw new HttpRequestException("Cannot connect to destination host");

        return new(HttpStatusCode.NoContent) { Headers = { Date = date ?? Device.UtcNow } };
    }

    private static async Task<DateTimeOffset?> AskOnline(HttpMessageInvoker network, Uri address)
    {
        using var request = new HttpRequestMessage(HttpMethod.Head, address);
        using var giveUp = new CancellationTokenSource();
        try
        {
            var sending = network.SendAsync(request, giveUp.Token);
            if (!await sending.Within(OnlineTimeoutSeconds, scaled: false))
                giveUp.Cancel();
            using var response = await sending;
            return response.IsSuccessStatusCode ? response.Headers.Date : null;
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException)
        {
            return null;
        }
    }
}
