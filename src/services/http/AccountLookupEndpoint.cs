/*
 * Answers a POST that carries the API key in its query and an ID token in its JSON body. The token
 * leads to a user id, the id to an account, and the account's two times go back as decimal
 * strings. A wrong key, an unknown token and an absent account share one reply, 400.
 */
using System.Globalization;
using System.Net;
using System.Web;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Services;

/// <summary>Tells the holder of an ID token when their account was created and last signed in to.</summary>
internal sealed class AccountLookupEndpoint(LocalIdentityService identity, string host) : IHttpEndpoint
{
    public bool Serves(HttpRequestMessage request) =>
        request.Method == HttpMethod.Post
        && request.RequestUri?.GetLeftPart(UriPartial.Path) == $"{host}/v1/accounts:lookup";

    public async Task<HttpResponseMessage> Answer(HttpRequestMessage request)
    {
        var key = HttpUtility.ParseQueryString(request.RequestUri!.Query)["key"];
        // The key is compared first, so the body is read only when it matches.
        if (key != identity.ApiKey || identity.OwnerOfToken(await ReadToken(request)) is not { } userId)
            return new(HttpStatusCode.BadRequest);

        try
        {
            if (await identity.LookUp(userId) is not { } account)
                return new(HttpStatusCode.BadRequest);

            var user = new JObject
            {
                ["localId"] = account.Id,
                ["createdAt"] = account.CreatedAt.ToString(CultureInfo.InvariantCulture),
                ["lastLoginAt"] = account.LastLoginAt.ToString(CultureInfo.InvariantCulture),
            };
            return IHttpEndpoint.Json(new JObject { ["users"] = new JArray(user) });
        }
        catch (IdentityException)
        {
            // The lookup itself failed, which says nothing about the account, so this is not the
            // 400 of an absent one.
            return new(HttpStatusCode.ServiceUnavailable);
        }
    }

    private static async Task<string?> ReadToken(HttpRequestMessage request)
    {
        try
        {
            // A request without content becomes an empty string, which Parse rejects, so it ends
            // as null just as malformed JSON does.
            var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync();
            return JObject.Parse(body)["idToken"]?.ToString();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
