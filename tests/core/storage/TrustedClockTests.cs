/*
 * Checks that the clock trusts server time and elapsed time rather than the device's date, and
 * that the provider moves on from a bad endpoint. The host's manual clock separates a changed date
 * from time that really passes, and ScriptedHttp lets each request take a fixed time.
 */
namespace Gloamtide.Tests;

public sealed class TrustedClockTests : IDisposable
{
    private const string Date = "Thu, 01 Jan 2026 00:00:00 GMT";
    private const double DateInUnixSeconds = 1_767_225_600;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void After_a_sync_only_real_time_and_the_offset_move_the_clock()
    {
        using var save = new OpenSave();
        var clock = new PersistedTrustedUtcClock(
            new TrustedTimeProvider(LocalServices.Current.Http),
            save.Get<IntegerValuesStorage>()
        );
        var unsynced = clock.UtcUnixNow;
        // Before the first sync the clock still follows the device date, so one hour ahead shows
        // as 3600 seconds.
        _host.Clock.UtcNow += TimeSpan.FromHours(1);
        Assert.Equal(unsynced + 3600, clock.UtcUnixNow);

        Assert.True(_host.Run(clock.Sync()));
        var synced = clock.UtcUnixNow;
        _host.Clock.UtcNow += TimeSpan.FromDays(30);
        _host.Sleep(TimeSpan.FromSeconds(60));
        clock.AddOffsetSeconds(-20);
        clock.AddOffsetSeconds(-20);
        // The 30 days are ignored, the 60 slept seconds count and the offsets add up to -40, which
        // leaves 20.
        Assert.Equal(synced + 20, clock.UtcUnixNow, tolerance: 0.001);

        LocalServices.Current.SetOffline(true);
        // A failed sync must keep the earlier result instead of falling back to the device date.
        Assert.False(_host.Run(clock.Sync()));
        Assert.InRange(clock.UtcUnixNow - synced, 20, 21);
    }

    [Theory]
    [InlineData(HttpResult.ConnectionError, null)]
    [InlineData(HttpResult.ProtocolError, "Fri, 01 Jan 2027 00:00:00 GMT")]
    [InlineData(HttpResult.Success, " ")]
    [InlineData(HttpResult.Success, "at dusk")]
    public void A_bad_endpoint_is_skipped_and_half_the_round_trip_is_added(HttpResult result, string? date)
    {
        var http = new ScriptedHttp(
            _host.Clock,
            new([new(result, 0, Date: date), new(HttpResult.Success, 204, Date: Date)])
        );

        // Each request takes 0.4 seconds, and half of that is added to the date. Only the good
        // reply's own trip counts, so the result is 0.2 and not 0.6.
        Assert.Equal(DateInUnixSeconds + 0.2, _host.Run(new TrustedTimeProvider(http).TryGetUtcUnixTime()));
        Assert.Single(_host.Logged, entry => entry.Level == LogLevel.Warning);
    }

    private sealed class ScriptedHttp(ManualClock clock, Queue<HttpReply> replies) : IHttp
    {
        public Task<HttpReply> SendAsync(HttpRequestMessage request, double timeoutSeconds)
        {
            clock.Advance(TimeSpan.FromSeconds(0.4));
            return Task.FromResult(replies.Dequeue());
        }
    }
}
