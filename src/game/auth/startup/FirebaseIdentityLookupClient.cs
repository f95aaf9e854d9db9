/*
 * Finds out whether an account is on its first sign-in by posting the current ID token to the
 * accounts:lookup endpoint and comparing two timestamps in the reply. TryQueryIsFirstSignInAsync
 * gets the token, SendAsync makes the request and Read judges the body. True means a first
 * sign-in, false a returning account, and null that no verdict was possible; an exception in these
 * steps is caught and becomes null too.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Auth;

/// <summary>Asks the identity service when the signed-in user's account was created and last signed in to.</summary>
internal sealed class FirebaseIdentityLookupClient(IIdentityService identity, IHttp http, ShippedSettings settings)
{
    private const int IdentityLookupTimeoutSeconds = 10;

    /// <summary>Null when it cannot tell. It never fails.</summary>
    public async Task<bool?> TryQueryIsFirstSignInAsync(string userId, string flowTag)
    {
        // Names the stage in progress and is moved on before the next one, so the single catch
        // below can log where the exception arose.
        var failure = "Failed to obtain Firebase idToken for IsNewUser lookup";
        try
        {
            var idToken = await identity.GetIdTokenAsync(forceRefresh: false);
            if (string.IsNullOrWhiteSpace(idToken))
                return null;
            if (string.IsNullOrWhiteSpace(identity.ApiKey))
                return NoAnswer($"Firebase apiKey is unavailable for IsNewUser lookup. flow={flowTag}");

            failure = "Firebase IsNewUser lookup request failed";
            var reply = await SendAsync(idToken);
            if (!reply.IsSuccess)
                return NoAnswer(
                    $"Firebase IsNewUser lookup returned error. flow={flowTag}; code={reply.StatusCode}; error={reply.Error}"
                );

            failure = "Failed to parse Firebase IsNewUser lookup response";
            return Read(reply.Body, userId, flowTag);
        }
        catch (Exception error)
        {
            return NoAnswer($"{failure}. flow={flowTag}; error={error.Message}");
        }
    }

    private static bool? Read(string body, string userId, string flowTag)
    {
        // Only the first element of users is examined. Malformed JSON throws here, and the
        // caller's catch turns that into null.
        if (string.IsNullOrWhiteSpace(body) || JObject.Parse(body)["users"] is not JArray { First: JObject account })
            return null;

        var localId = (string?)account["localId"];
        // A reply without localId is accepted; only an id that is present and different rejects
        // it.
        if (!string.IsNullOrWhiteSpace(localId) && localId != userId)
            return NoAnswer(
                $"Firebase IsNewUser lookup returned mismatched uid. flow={flowTag}; expected={userId}; actual={localId}"
            );

        // Equal times mean that the creating sign-in is still the latest: created 1000 and last
        // login 1000 gives true, 1000 and 5000 gives false, and 5000 and 1000 gives null, as does
        // a missing or non-numeric time.
        return
            TryParseUnixMilliseconds((string?)account["createdAt"], out var createdAt)
            && TryParseUnixMilliseconds((string?)account["lastLoginAt"], out var lastLoginAt)
            && lastLoginAt >= createdAt
            ? createdAt == lastLoginAt
            : null;
    }

    private static bool TryParseUnixMilliseconds(string? value, out long result) =>
        long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);

    private static bool? NoAnswer(string warning)
    {
        Log.Warning($"[AUTH] {warning}");
        return null;
    }

    private async Task<HttpReply> SendAsync(string idToken)
    {
        var url = $"{settings.IdentityHost}/v1/accounts:lookup?key={Uri.EscapeDataString(identity.ApiKey)}";
        var body = new JObject { ["idToken"] = idToken }.ToString(Formatting.None);
        using var request = new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        return await http.SendAsync(request, IdentityLookupTimeoutSeconds);
    }
}
