/*
 * Opens small sample windows on a headless stage and checks how the windows controller stacks,
 * blocks, closes and cleans up. The constructor registers the templates that the nested
 * controllers name in their WindowAddress, and records opened and closed events in one list, so a
 * test can check their order and number. Open brings a window through its showing; tests that care
 * about the moments before that call GetWindow and Show themselves and step the host by hand.
 */
namespace Gloamtide.Tests;

public sealed class WindowStackTests : IDisposable
{
    /// <summary>
    /// A point near the corner that the sample window does not cover: a press here meets the
    /// background, or nothing when no window is in the way.
    /// </summary>
    private static readonly Vector2 Outside = new(20, 20);

    private readonly KitStage _stage = new();
    private readonly List<string> _events = [];

    public WindowStackTests()
    {
        Template.Register("sample", () => Kit.Window(out _).Height(600).Attach(new SampleView()).Attach(new Sample()));
        // A template with no controller on it, so that GetWindow finds the address but not the
        // component.
        Template.Register("bare", () => new Node());
        Windows.WindowOpened += address => _events.Add($"opened {address}");
        Windows.WindowClosed += address => _events.Add($"closed {address}");
    }

    private HeadlessHost Host => _stage.Host;

    private WindowsController Windows => _stage.Windows;

    private bool IsGameBlocked => Input.Current.HitTest(Outside) is not null;

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_tap_outside_closes_a_window_once_it_is_shown_also_at_time_scale_zero()
    {
        Time.Scale = 0;
        var window = Host.Run(Windows.GetWindow<Sample>());
        var closed = window.Show();
        // This tap comes before the window is shown and must be ignored. That the window counts as
        // opened a second later proves it.
        Host.Click(Outside);
        Assert.False(Windows.IsWindowOpened("sample"));

        Host.Advance(1);
        Host.Click(window);
        Assert.True(Windows.IsWindowOpened("sample"));

        Host.Click(Outside);
        // A closing window stays active until its animation ends, which is also when the task from
        // Show completes.
        Assert.True(Windows.HasActiveWindows);
        Host.Run(closed, limitSeconds: 1);

        Assert.Equal(["opened sample", "closed sample"], _events);
        Assert.False(Windows.HasActiveWindows || window.Node.IsLive);

        // The veil goes on stopping presses while it fades, and then leaves the way free.
        Assert.NotNull(Input.Current.HitTest(Outside)?.Get<WindowBackground>());
        Host.Advance(0.2);
        Assert.False(IsGameBlocked);
    }

    [Fact]
    public void The_background_stays_directly_behind_the_top_window()
    {
        Sample first = Open(),
            second = Open(),
            third = Open();
        Assert.True(third.Node.CanBeClicked());

        // Children are listed from back to front. With the middle window gone, the background must
        // sit between the first and the third, not behind both.
        second.Close(withAnim: false);
        Assert.Equal(["Window", "Background", "Window"], Windows.Node.Children.Select(child => child.Name));

        Host.Click(Outside);
        // The second tap lands while the third window is still closing. It must not fall through
        // and close the first one as well.
        Host.Click(Outside);
        Host.Advance(1);
        Assert.True(third.IsDestroyed && first.IsActive && first.Node.CanBeClicked());
    }

    [Fact]
    public void Closing_twice_or_in_mid_show_ends_once_and_never_reports_an_opening()
    {
        var window = Host.Run(Windows.GetWindow<Sample>());
        var closed = window.Show();
        // Three frames are too few for the show to finish, so no "opened" event is due, neither
        // now nor later.
        Host.Step(3);

        Windows.CloseAll(withAnim: true);
        window.Close(withAnim: true);
        // Deactivating the node cuts the closing animation short, and the wait must still end,
        // with one "closed" event for all three calls.
        window.Node.Active = false;
        Host.Run(closed, limitSeconds: 1);

        Assert.Equal(["closed sample"], _events);
    }

    [Fact]
    public void A_window_that_fails_to_open_leaves_nothing_in_the_way()
    {
        // Four ways to fail: the initialiser throws, the template lacks the controller, the
        // address has no template, the controller has no address.
        Assert.Throws<FormatException>(() => Host.Run(Windows.GetWindow<Sample>(_ => throw new FormatException())));
        Assert.Throws<InvalidOperationException>(() => Host.Run(Windows.GetWindow<WithoutComponent>()));
        Assert.Throws<InvalidOperationException>(() => Host.Run(Windows.GetWindow<WithoutTemplate>()));
        var unnamed = Assert.Throws<WindowAddressMissingException>(() => Host.Run(Windows.GetWindow<WithoutAddress>()));
        Assert.Equal(
            "WindowAddressAttribute wasn't found on controller WithoutAddress. You must specify window address in attribute",
            unnamed.Message
        );

        Assert.False(Windows.HasActiveWindows || IsGameBlocked);
        Assert.Single(Windows.Node.Children);
        Assert.Contains(Host.Errors, entry => entry.Message == "Failed to initialize window Sample");
    }

    [Fact]
    public void A_window_that_is_still_initialising_counts_as_active_after_another_has_come_and_gone()
    {
        var ready = new TaskCompletionSource();
        var slow = Windows.GetWindow<Sample>(_ => ready.Task);

        // The other window's closing must not clear the active state, which the slow one still
        // holds while its initialiser waits for the task.
        Open().Close(withAnim: false);
        Assert.True(Windows.HasActiveWindows);

        ready.SetResult();
        Assert.Equal(Host.Run(slow), Windows.Top);
        Assert.True(IsGameBlocked);
    }

    [Fact]
    public void Whoever_waits_for_a_window_is_cancelled_when_its_scene_goes()
    {
        var closed = Host.Run(Windows.GetWindow<Sample>()).Show();

        Scenes.Current.Unload();

        // The task ends as cancelled, not completed, so a waiter cannot take the unload for a
        // player closing the window.
        Assert.True(closed.IsCanceled);
        Assert.False(Windows.CloseTop(withAnim: false));
    }

    [Fact]
    public void A_window_sends_away_the_bubble_of_the_screen_below_and_keeps_its_own()
    {
        _stage.Show(Kit.LockedButton(out var below, Look.Spend).Width(200).Anchor(Align.Bottom, 0, -100));
        below.SetLockMessage("Reach level {0}", 55);
        Host.Click(below);
        Assert.Single(KitStage.Live<AdaptiveMessage>());

        var window = Open();
        Assert.Empty(KitStage.Live<AdaptiveMessage>());

        window.Node.Add(Kit.LockedButton(out var inside, Look.Spend).Width(200));
        inside.SetLockMessage("Reach level {0}", 70);
        Host.Step();
        Host.Click(inside);
        // The half second gives the window time to dismiss the bubble, if it wrongly took its own
        // for one from below.
        Host.Advance(0.5);
        Assert.Equal("Reach level 70", Assert.Single(KitStage.Live<AdaptiveMessage>()).Text);
    }

    private Sample Open()
    {
        var window = Host.Run(Windows.GetWindow<Sample>());
        // The task is left alone, since it would complete only at closing; the advance below lets
        // the show animation finish.
        window.Show();
        Host.Advance(0.5);
        return window;
    }

    private sealed class SampleView : WindowViewBase;

    [WindowAddress("sample")]
    private sealed class Sample : WindowControllerBase<SampleView>;

    [WindowAddress("bare")]
    private sealed class WithoutComponent : WindowControllerBase<SampleView>;

    [WindowAddress("nowhere")]
    private sealed class WithoutTemplate : WindowControllerBase<SampleView>;

    private sealed class WithoutAddress : WindowControllerBase<SampleView>;
}
