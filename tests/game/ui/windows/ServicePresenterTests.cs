/*
 * Drives the sheets and banners that a ServicePresenter puts on the persistent scene, by advancing
 * a headless host and reading the nodes. The constructor gives the local services a fresh
 * presenter and stops game time, so whatever moves here runs without Time.Scale. Every test ends
 * on an empty stage, which shows that the presenter has cleared up.
 */
namespace Gloamtide.Tests;

public sealed class ServicePresenterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LocalServices _services = LocalServices.Current;

    public ServicePresenterTests()
    {
        _services.Presenter = new ServicePresenter();
        Time.Scale = 0;
    }

    private static Node Stage => Scenes.Current.Persistent;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("acceptButton", GameServicesSignInStatus.Success)]
    [InlineData("declineButton", GameServicesSignInStatus.Canceled)]
    public void One_click_answers_a_sheet_while_game_time_stands_still(string button, GameServicesSignInStatus status)
    {
        var signIn = _services.GameServices.SignInInteractivelyAsync();
        _host.Advance(0.3);

        _host.Click(Stage.Find(button)!);
        _host.Advance(0.3);

        Assert.Equal(status, _host.Run(signIn));
        Assert.Empty(Stage.Children);
    }

    [Fact]
    public void An_ad_that_has_run_out_takes_its_sheet_away()
    {
        var isRewarded = false;
        _services.Ads.Load("unit", (ad, _) => ad!.Show(() => isRewarded = true));
        _host.Advance(2.5);
        // Half way after 2.5 seconds means the ad lasts about 5, so the 3 seconds below carry it
        // past its end.
        Assert.Equal(0.5, Stage.Find<Slider>()!.Value, tolerance: 0.05);

        _host.Advance(3);

        Assert.True(isRewarded);
        Assert.Empty(Stage.Children);
    }

    [Fact]
    public void Banners_take_turns()
    {
        foreach (var title in new[] { "First", "Second" })
            _services.Presenter!.ShowBanner(ServiceText.Literal(title), ServiceText.Literal("{0}"));

        Assert.Equal("First", Assert.Single(Stage.Children).Find<Label>()!.Text);
        // Both banners were asked for at once, yet one shows at a time: the second waits until the
        // first has gone.
        _host.Advance(4);
        Assert.Equal("Second", Assert.Single(Stage.Children).Find<Label>()!.Text);
        _host.Advance(3);
        Assert.Empty(Stage.Children);
    }
}
