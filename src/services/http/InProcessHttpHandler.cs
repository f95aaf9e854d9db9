using System.Net;

namespace Gloamtide.Services;

/// <summary>Answers the game's HTTP requests from the frame loop, without a network.</summary>
internal sealed class InProcessHttpHandler(ServiceSwitches switches, params IHttpEndpoint[] endpoints)
    : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation)
    {
        var answer = new TaskCompletionSource<HttpResponseMessage>();
        Routine.Start(async _ =>
        {
            var serving = Serve(request, cancellation);
            await Task.WhenAny(serving);

            // HttpClient awaits without a context. Completed under ours it would go on in the thread pool, and come
            // back on whichever frame that takes; completed under none it goes on at once, on this thread.
            var context = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(null);
            try
            {
                answer.SetFromTask(serving);
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(context);
            }
        });
        return answer.Task;
    }

    private async Task<HttpResponseMessage> Serve(HttpRequestMessage request, CancellationToken cancellation)
    {
        await switches.RoundTrip(cancellation);
        var endpoint = switches.Offline ? null : Array.Find(endpoints, each => each.Serves(request));
        if (endpoint is null)
            throw new HttpRequestException("Cannot resolve destination host");
        return switches.Failing ? new(HttpStatusCode.ServiceUnavailable) : await endpoint.Answer(request);
    }
}
