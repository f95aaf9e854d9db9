namespace Gloamtide.Services;

/// <summary>Sends HTTP requests.</summary>
public interface IHttp
{
    /// <summary>
    /// Sends a request and answers on the main thread. A failure, or a wait of over <paramref name="timeoutSeconds"/>
    /// of unscaled time, is a reply as well. The caller disposes the request.
    /// </summary>
    Task<HttpReply> SendAsync(HttpRequestMessage request, double timeoutSeconds);
}

public enum HttpResult
{
    Success,

    /// <summary>No answer came, or none in time.</summary>
    ConnectionError,

    /// <summary>The answer carries an error status.</summary>
    ProtocolError,
}

/// <summary>How a request ended. <paramref name="Date"/> is the "Date" header as it was sent.</summary>
public sealed record HttpReply(
    HttpResult Result,
    int StatusCode,
    string Error = "",
    string Body = "",
    string? Date = null
)
{
    public bool IsSuccess => Result == HttpResult.Success;
}
