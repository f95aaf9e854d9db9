/*
 * Pairs the test of whether a request belongs to a server with the answer to it.
 */
using System.Net;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Services;

/// <summary>One of the servers that <see cref="InProcessHttpHandler"/> plays.</summary>
internal interface IHttpEndpoint
{
    /// <summary>
    /// The handler takes the first endpoint that says yes, and only that one answers.
    /// </summary>
    bool Serves(HttpRequestMessage request);

    Task<HttpResponseMessage> Answer(HttpRequestMessage request);

    static HttpResponseMessage Json(JObject body) =>
        new(HttpStatusCode.OK)
        {
            Content = new StringContent(body.ToString(Formatting.None), Encoding.UTF8, "application/json"),
        };
}
