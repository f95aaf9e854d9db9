/*
 * Collects the ids of a user's stored revisions by paging through the storage's object list over
 * HTTP. ListRemoteRevisionIdsAsync fetches one id token, then for each page builds the address,
 * sends the request and picks the ids out of the JSON, until a reply carries no token for a next
 * page. A page that fails throws, so a caller gets the whole list or none of it.
 */
using System.Net.Http.Headers;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Saves;

/// <summary>Lists a user's revisions through the storage's HTTP interface, which alone can list.</summary>
internal sealed class RevisionListing(IHttp http, IIdentityService identity, string host, string bucket)
{
    public async Task<SortedSet<string>> ListRemoteRevisionIdsAsync(string userId)
    {
        var idToken = await GetIdTokenAsync(userId);
        if (string.IsNullOrWhiteSpace(bucket))
            throw new InvalidOperationException("Firebase storage bucket is unavailable for revision listing.");

        var prefix = CloudSaveLayout.RevisionPrefix(userId);
        // A set, so an object that two pages both name counts once; ordinal order does not vary
        // with the device's language.
        var ids = new SortedSet<string>(StringComparer.Ordinal);
        string? pageToken = null;
        do
        {
            var body = await ListRevisionPageAsync(BuildRevisionListUrl(prefix, pageToken), idToken);
            // A blank body counts as an empty page: it adds no ids and has no next token, so the
            // loop ends there.
            var page = string.IsNullOrWhiteSpace(body) ? [] : JObject.Parse(body);
            ids.UnionWith(RevisionIds(page, prefix));
            pageToken = (string?)page["nextPageToken"];
        } while (!string.IsNullOrWhiteSpace(pageToken));

        return ids;
    }

    /// <summary>
    /// Objects that lack the prefix or the extension are passed over. The id is the last part of
    /// the name without its extension: "a/b/r7.ext" would give "r7".
    /// </summary>
    private static IEnumerable<string> RevisionIds(JObject page, string prefix) =>
        from item in (page["items"] as JArray ?? []).OfType<JObject>()
        let name = (string?)item["name"] ?? ""
        where name.StartsWith(prefix, StringComparison.Ordinal)
        where name.EndsWith(CloudSaveLayout.RevisionExtension, StringComparison.OrdinalIgnoreCase)
        let id = Path.GetFileNameWithoutExtension(name)
        where !string.IsNullOrWhiteSpace(id)
        select id;

    private async Task<string> GetIdTokenAsync(string userId)
    {
        if (identity.CurrentUser is null)
            throw new InvalidOperationException("Firebase user is unavailable for revision listing.");

        var request = identity.GetIdTokenAsync(forceRefresh: false);
        // Awaiting the request below yields its token or rethrows its failure; this check comes
        // first so that a slow request ends in a timeout error.
        if (!await request.Within(CloudCalls.META_TIMEOUT_SECONDS))
            throw CloudErrors.Timeout("get_id_token", userId, CloudCalls.META_TIMEOUT_SECONDS);

        var idToken = await request;
        return string.IsNullOrWhiteSpace(idToken)
            ? throw new InvalidOperationException("Firebase id token is unavailable for revision listing.")
            : idToken;
    }

    private string BuildRevisionListUrl(string prefix, string? pageToken)
    {
        const string Scheme = "gs://";
        var bucketName = bucket.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase)
            ? bucket[Scheme.Length..]
            : bucket;
        // Escaping turns each slash of the prefix into %2F. The fields filter must keep
        // nextPageToken, or the listing would stop after its first page.
        return $"{host}/v0/b/{Uri.EscapeDataString(bucketName)}/o?prefix={Uri.EscapeDataString(prefix)}"
            + "&fields=items(name),nextPageToken"
            + (pageToken is null ? "" : $"&pageToken={Uri.EscapeDataString(pageToken)}");
    }

    private async Task<string> ListRevisionPageAsync(string url, string idToken)
    {
        var reply = await SendRevisionListRequestAsync(url, "Firebase", idToken);
        // A refusal of the first scheme is answered by one more try with the same token under the
        // other. Any other status goes straight to the check below.
        if (reply.StatusCode is 401 or 403)
            reply = await SendRevisionListRequestAsync(url, "Bearer", idToken);
        return reply.IsSuccess
            ? reply.Body
            : throw new InvalidOperationException(
                $"Revision list request failed. code={reply.StatusCode}; error={reply.Error}"
            );
    }

    private async Task<HttpReply> SendRevisionListRequestAsync(string url, string authScheme, string idToken)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.Authorization = new AuthenticationHeaderValue(authScheme, idToken);
        request.Headers.Accept.ParseAdd("application/json");
        return await http.SendAsync(request, CloudCalls.META_TIMEOUT_SECONDS);
    }
}
