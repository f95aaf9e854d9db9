using System.Net;
using System.Web;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Services;

/// <summary>Lists the objects under a prefix, page by page, for the user whose folder that is.</summary>
internal sealed class ListingEndpoint(LocalCloudStorage storage, LocalIdentityService identity, string host)
    : IHttpEndpoint
{
    public const int PageSize = 100;

    private readonly string _address = $"{host}/v0/b/{Uri.EscapeDataString(storage.Bucket)}/o";

    public bool Serves(HttpRequestMessage request) =>
        request.Method == HttpMethod.Get && request.RequestUri?.GetLeftPart(UriPartial.Path) == _address;

    public async Task<HttpResponseMessage> Answer(HttpRequestMessage request)
    {
        if (identity.OwnerOfToken(request.Headers.Authorization?.Parameter) is not { } userId)
            return new(HttpStatusCode.Unauthorized);

        var query = HttpUtility.ParseQueryString(request.RequestUri!.Query);
        try
        {
            return IHttpEndpoint.Json(Page(await storage.ListAsync(query["prefix"] ?? "", userId), query["pageToken"]));
        }
        catch (CloudStorageException error)
        {
            return error.HttpResultCode > 0
                ? new((HttpStatusCode)error.HttpResultCode)
                : throw new HttpRequestException(error.Message);
        }
    }

    // The token is the last name of the page before, so deleting what was listed does not make the next page skip any.
    private static JObject Page(IReadOnlyList<string> names, string? after)
    {
        var rest = names.Where(name => string.CompareOrdinal(name, after) > 0).ToList();
        var page = new JObject();
        if (rest.Count > 0)
            page["items"] = new JArray(rest.Take(PageSize).Select(name => new JObject { ["name"] = name }));
        if (rest.Count > PageSize)
            page["nextPageToken"] = rest[PageSize - 1];
        return page;
    }
}
