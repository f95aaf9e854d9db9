/*
 * Follows ad requests through AdsManager, from loading and showing to the answer its callback
 * gets. LocalServices supplies the ads and the analytics journal, and ScriptedPresenter plays the
 * viewer, who watches to the end unless Answer is false. Showing an ad sets Time.Scale to 0, so
 * the tests also check that the clock runs again however the ad ends.
 */
namespace Gloamtide.Tests;

public sealed class AdsManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LocalServices _services = LocalServices.Current;
    /// <summary>
    /// Installed after the host and the services, since initialisers run in the order written.
    /// </summary>
    private readonly ScriptedPresenter _player = ScriptedPresenter.Install();
    private readonly List<bool> _answers = [];
    private readonly AdsManager _ads;

    public AdsManagerTests()
    {
        var analytics = new AnalyticsController(
            _services.ProductAnalytics,
            _services.AppAnalytics,
            ShippedSettings.Current
        );
        _ads = new AdsManager(_services.Ads, analytics, ShippedSettings.Current);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_ad_watched_to_its_end_stops_the_clock_rewards_and_is_followed_by_the_next()
    {
        _ads.Init();
        Assert.False(_ads.CanShow);
        _host.RunUntil(() => _ads.CanShow);

        _ads.Show("fairy_ad", _answers.Add);
        // The ad ends between 4.9 and 5.2 seconds, and the host's time goes on although Time.Scale
        // is 0. CanShow is true right afterwards because the next ad has been loaded.
        _host.Advance(4.9);
        Assert.Equal((0f, 0), (Time.Scale, _answers.Count));
        _host.Advance(0.3);

        Assert.Equal([true], _answers);
        Assert.Equal((1f, false, true), (Time.Scale, _player.IsSheetOpen, _ads.CanShow));
        Assert.Equal(
            ["ad_attempt", "ad_start", "ad_reward_earned", "ad_finish reward_earned"],
            Events("finish_reason")
        );
    }

    [Fact]
    public void An_ad_closed_early_gives_nothing_and_its_callback_may_ask_for_another()
    {
        _player.Answer = false;

        // The second request is made from inside the first one's callback, so the manager must
        // have finished with the first before it answers. No Init is needed, as Show loads an ad
        // by itself.
        _ads.Show("a", rewarded => _ads.Show("a", again => _answers.AddRange([rewarded, again])));
        _host.Step(20);

        Assert.Equal([false, false], _answers);
        Assert.Equal((1f, 2), (Time.Scale, _player.SheetsShown));
    }

    [Fact]
    public void Without_a_network_a_request_gives_up_after_three_loads()
    {
        _services.Ads.Switches.Offline = true;

        _ads.Show("a", _answers.Add);
        _host.Step(20);

        Assert.Equal([false], _answers);
        // The first ad_not_ready comes from finding no ad loaded, the next two from failed loads.
        // The third failed load ends the request with ad_failed.
        Assert.Equal(
            [
                "ad_attempt",
                "ad_not_ready ad_not_ready",
                "ad_not_ready load_failed:Network error.",
                "ad_not_ready load_failed:Network error.",
                "ad_failed load_attempts_exhausted:load_failed:Network error.",
            ],
            Events("reason")
        );
    }

    [Fact]
    public void An_ad_that_fails_to_show_ends_the_request_whatever_its_callback_does()
    {
        _services.Ads.FailsToShow = true;

        // An exception from the callback must not leave the manager busy, or CanShow would stay
        // false.
        _ads.Show("a", _ => throw new InvalidOperationException());
        _host.Step(5);

        Assert.Equal("ad_failed before_open", Events("stage")[^1]);
        Assert.True(_ads.CanShow);
    }

    [Fact]
    public void While_an_ad_is_open_another_placement_is_refused_and_the_same_one_is_not_answered_twice()
    {
        _ads.Show("a", _answers.Add);
        _ads.Show("a", _answers.Add);
        _ads.Show("b", _answers.Add);
        // The repeated "a" gets no answer of its own, while "b" is refused at once. The true added
        // later belongs to the first request.
        Assert.Equal([false], _answers);

        _host.Advance(6);

        Assert.Equal([false, true], _answers);
    }

    [Fact]
    public void A_reboot_during_an_ad_closes_it_and_restarts_the_clock()
    {
        _ads.Show("a", _answers.Add);
        _host.Advance(1);

        _ads.Dispose();
        // Runs past the time at which the ad would have ended, to show that Dispose has given the
        // one and final answer.
        _host.Advance(6);

        Assert.Equal([false], _answers);
        Assert.Equal((1f, false), (Time.Scale, _player.IsSheetOpen));
    }

    /// <summary>
    /// Gives each event's name and one parameter. Events without that parameter are left with a
    /// trailing space, which Trim removes.
    /// </summary>
    private List<string> Events(string key) =>
        [.. _services.AppAnalytics.Journal.Read().Select(line => $"{line["name"]} {line["parameters"]![key]}".Trim())];
}
