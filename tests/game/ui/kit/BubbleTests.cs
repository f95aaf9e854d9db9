/*
 * Puts bubbles and notification cards on a KitStage and counts what is live after a given time.
 * Say sends a text bubble to the controller, while a locked button raises an AdaptiveMessage; both
 * are IBubble and compete for one place. Requests take effect on a later host step, and bubbles
 * need time to leave, so the tests advance the host before they count.
 */
namespace Gloamtide.Tests;

public sealed class BubbleTests : IDisposable
{
    private readonly KitStage _stage = new();

    /// <summary>
    /// Field initialisers run before this body, so the stage already stands when the bubble
    /// template is registered.
    /// </summary>
    public BubbleTests() => Template.Register(BubbleController.DEFAULT_REUSABLE_BUBBLE_KEY, BubbleView.Build);

    private HeadlessHost Host => _stage.Host;

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_locked_button_shows_one_bubble_until_another_replaces_it_and_acts_once_unlocked()
    {
        var target = _stage.Show(Kit.LockedButton(out var locked, Look.Spend).Width(200));
        var clicks = 0;
        locked.AddListener(() => clicks++);
        locked.SetLockMessage("Reach level {0}", 55);

        Host.Click(locked);
        Host.Click(locked);
        // The second click must not stack another message on the first.
        Assert.Equal("Reach level 55", Assert.Single(KitStage.Live<AdaptiveMessage>()).Text);

        Say("other", target);
        Host.Advance(0.5);
        // Searching for IBubble covers both kinds, so a single hit also proves that the lock
        // message has gone.
        Assert.IsType<BubbleView>(Assert.Single(KitStage.Live<IBubble>()));

        Host.Click(locked);
        Host.Advance(0.5);
        Assert.IsType<AdaptiveMessage>(Assert.Single(KitStage.Live<IBubble>()));

        locked.SetUnlock(true);
        Host.Click(locked);
        // Waiting the configured show time lets the last lock message run out. The count of 1
        // comes from the unlocked click; the three locked ones never reached the listener.
        Host.Advance(_stage.Rules.Get<LibConsts>().BubbleMessageConfig.ShowTime);
        Assert.Equal(1, clicks);
        Assert.Empty(KitStage.Live<IBubble>());
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(1, 0, 900)]
    public void A_bubble_for_a_corner_stays_inside_the_screen(float x, float y, float width)
    {
        Say("This lamp is lit at a later level", _stage.Show(new Node().Size(10).Anchor(new(x, y))), width);
        Host.Advance(0.5);

        var rect = Assert.Single(KitStage.Live<BubbleView>()).Node.WorldRect;
        // The target sits in a corner, so the edge on that side is the one measured. The limits 60
        // and 1020 leave 60 at either side of a width of 1080; 30 and 1890 leave 30 above and
        // below in a height of 1920.
        Assert.Equal(x == 0 ? 60 : 1020, x == 0 ? rect.Left : rect.Right, 0.1);
        Assert.Equal(y == 0 ? 30 : 1890, y == 0 ? rect.Top : rect.Bottom, 0.1);
    }

    [Fact]
    public void Only_the_last_request_of_a_frame_shows_and_none_if_it_is_hidden_in_that_frame()
    {
        var target = _stage.Show(new Node());
        Say("first", target);
        Say("second", target);
        // Both requests are made before this step, so the second replaces the first before
        // anything is shown.
        Host.Step();
        Assert.Equal("second", Assert.Single(KitStage.Live<BubbleView>()).Text);

        Say("third", target);
        // Hiding must cancel the waiting "third" as well as take down "second"; otherwise the
        // request would appear during the advance.
        _stage.Bubbles.HideActiveBubble();
        Host.Advance(0.3);
        Assert.Empty(KitStage.Live<BubbleView>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bubble_goes_with_what_it_points_at(bool isDestroyed)
    {
        var window = _stage.Show(new Node().Size(400).With(new Node("Day").Size(100)));
        var day = window.Find("Day")!;
        Say("Still out at sea", day);
        Host.Advance(0.5);
        Assert.Single(KitStage.Live<BubbleView>());

        // The bubble points at the child, but it is the parent that is destroyed or switched off,
        // so the bubble has to notice a change further up the tree.
        if (isDestroyed)
            window.Destroy();
        else
            window.Active = false;
        // The extra 0.1 seconds let the hide animation finish before the count.
        Host.Advance(PoppingBubble.HideLength + 0.1);

        Assert.Empty(KitStage.Live<BubbleView>());
    }

    [Fact]
    public void Cards_stay_side_by_side_each_for_its_own_time()
    {
        _stage.Bubbles.ShowNotification(
            new MessageVisualData
            {
                MessagePrefab = MessageNotification.Create,
                Text = "a",
                Duration = 1,
            }
        );
        _stage.Bubbles.ShowNotification(
            new ItemMessageVisualData
            {
                MessagePrefab = MassageNotificationItem.Create,
                Text = "b",
                Rarity = RarityExtended.Epic,
                Duration = 2,
            }
        );

        Host.Advance(1.3);
        // At 1.3 seconds the card with a Duration of 1 is still live, and by 1.6 it is gone: a
        // card stays in the tree a little beyond its Duration. The second card follows the same
        // course about a second later.
        Assert.Equal(2, KitStage.Live<MessageBase>().Count);
        Host.Advance(0.3);
        Assert.Equal("epic_frame", Assert.Single(KitStage.Live<MessageBase>()).Node.Find<RarityFrame>()!.Key);
        Host.Advance(1);
        Assert.Empty(KitStage.Live<MessageBase>());
    }

    /// <summary>
    /// A width of 0 is what callers get when they have no preference; one corner case asks for 900.
    /// </summary>
    private void Say(string text, Node target, float width = 0) =>
        _stage.Bubbles.ShowNotification(
            new BubbleNotificationRequest
            {
                Text = text,
                Target = target,
                PreferredWidth = width,
            }
        );
}
