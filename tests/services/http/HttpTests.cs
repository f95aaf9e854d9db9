/*
 * Checks the local HTTP layer by the replies of its endpoints: the time, the listing of stored
 * files and the account lookup. Requests are built by small helpers from the hosts and keys in
 * ShippedSettings, and Send runs each to its end on the shared host with a timeout of three
 * seconds. List and LookUp need a signed-in user, because both ask Token for the current id token.
 * For online time, the nested Network takes the place of the internet.
 */
using System.Net;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Tests;

public sealed class HttpTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each has its own host, closed again by
    /// Dispose.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly ShippedSettings _settings = ShippedSettings.Current;

    private static LocalServices Services => LocalServices.Current;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_time_is_the_devices_and_comes_in_the_next_frame_without_leaving_the_main_thread()
    {
        // Repeated because a reply finished on another thread could be ready in time by luck in a
        // single round.
        for (var i = 0; i < 50; i++)
        {
            var reply = Services.Http.SendAsync(TimeRequest(0), 3);
            Assert.False(reply.IsCompleted);
            _host.Step(2);
            Assert.True(reply.IsCompleted);
            // The last digit of the seconds is left open, since the clock moves on while the
            // rounds are stepped.
            Assert.StartsWith("Mon, 02 Mar 2026 12:00:0", _host.Run(reply).Date);
        }
    }

    [Fact]
    public void A_request_that_takes_too_long_is_a_connection_error_also_at_time_scale_zero()
    {
        Time.Scale = 0;
        Services.HttpSwitches.DelaySeconds = 10;

        // The reply is delayed by ten seconds and the request gives up after three; 3.1 is how
        // long the host may run, so the timeout itself must end the call.
        Assert.Equal(HttpResult.ConnectionError, _host.Run(Services.Http.SendAsync(TimeRequest(0), 3), 3.1).Result);
    }

    [Fact]
    public void Online_time_falls_back_to_the_device_only_after_the_last_server()
    {
        var network = new Network();
        Services.UseOnlineTime(network);

        // With no Date set, the network refuses each request. The first server then just fails,
        // while the last one, ^1, answers with the device's 2026, so a caller who goes down the
        // list still ends up with a time.
        Assert.False(Send(TimeRequest(0)).IsSuccess);
        Assert.Contains("2026", Send(TimeRequest(^1)).Date);
        network.Date = new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);
        Assert.Contains("2030", Send(TimeRequest(0)).Date);
    }

    [Fact]
    public void A_listing_comes_in_pages_and_only_to_the_owner_of_the_folder()
    {
        var prefix = $"save/{_host.SignInAnonymously()}/rev/";
        Assert.Equal("{}", List(prefix, Token()).Body);
        // Runs up to and including PageSize, which makes one file more than a page holds. The
        // padded numbers keep name order equal to number order, so 100.db is left alone on the
        // second page.
        for (var i = 0; i <= ListingEndpoint.PageSize; i++)
            Services.Cloud.Folder.Write($"{prefix}{i:000}.db", []);

        var first = JObject.Parse(List(prefix, Token()).Body);
        var last = JObject.Parse(List(prefix, Token(), (string)first["nextPageToken"]!).Body);

        Assert.Equal(ListingEndpoint.PageSize, first["items"]!.Count());
        Assert.Equal($"{prefix}100.db", (string?)Assert.Single(last["items"]!)["name"]);
        Assert.Null(last["nextPageToken"]);
        // An unknown token gives 401; a valid one gives 403 for a folder that is not its user's
        // own. The next sign-in makes a new account, for which the same prefix is now someone
        // else's.
        Assert.Equal(401, List(prefix, "made-up").StatusCode);
        Assert.Equal(403, List("save/", Token()).StatusCode);
        _host.SignInAnonymously();
        Assert.Equal(403, List(prefix, Token()).StatusCode);
    }

    [Fact]
    public void The_lookup_shows_equal_times_only_for_a_new_account_even_when_the_clock_goes_back()
    {
        var userId = _host.SignInWithProfile();
        var created = LookUp();
        // The second sign-in happens a day before the account was made by this clock, yet its
        // login time must come out later than the creation time, as equal times mark a new
        // account.
        _host.Clock.UtcNow -= TimeSpan.FromDays(1);
        _host.SignInWithProfile();
        var returned = LookUp();

        Assert.Equal(userId, (string?)created["localId"]);
        Assert.Equal((long)created["createdAt"]!, (long)created["lastLoginAt"]!);
        Assert.True((long)returned["lastLoginAt"]! > (long)returned["createdAt"]!);
    }

    private HttpReply Send(HttpRequestMessage request) => _host.Run(Services.Http.SendAsync(request, 3));

    /// <summary>
    /// Takes an Index, so ^1 can name the last server however many the settings list.
    /// </summary>
    private HttpRequestMessage TimeRequest(Index endpoint) => new(HttpMethod.Head, _settings.TimeEndpoints[endpoint]);

    private string Token() => _host.Run(Services.Identity.GetIdTokenAsync(forceRefresh: false));

    /// <summary>
    /// An empty page asks for the first one; otherwise it is the nextPageToken of the reply before.
    /// </summary>
    private HttpReply List(string prefix, string token, string page = "") =>
        Send(
            new(
                HttpMethod.Get,
                $"{_settings.StorageHost}/v0/b/{_settings.StorageBucket}/o?prefix={prefix}&pageToken={page}"
            )
            {
                Headers = { Authorization = new("Bearer", token) },
            }
        );

    /// <summary>
    /// Looks up whoever is signed in now, so it must be called before the next sign-in if the
    /// earlier state is wanted. The doubled braces fill in the token; single ones belong to the
    /// JSON.
    /// </summary>
    private JToken LookUp()
    {
        var reply = Send(
            new(HttpMethod.Post, $"{_settings.IdentityHost}/v1/accounts:lookup?key={_settings.IdentityApiKey}")
            {
                Content = new StringContent($$"""{"idToken":"{{Token()}}"}"""),
            }
        );
        return JObject.Parse(reply.Body)["users"]![0]!;
    }

    private sealed class Network : HttpMessageHandler
    {
        public DateTimeOffset? Date { get; set; }

        /// <summary>
        /// Fails as a lost connection does while Date is null, and otherwise answers 204 with
        /// nothing but the Date header.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken _) =>
            Date is null
                ? Task.FromException<HttpResponseMessage>(new HttpRequestException("No route"))
                : Task.FromResult(new HttpResponseMessage(HttpStatusCode.NoContent) { Headers = { Date = Date } });
    }
}
