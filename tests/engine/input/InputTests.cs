/*
 * Feeds pointer events to a headless host and checks which node takes them and which events a
 * button raises. The constructor puts a button of 200 by 200 in the middle of a stretched stage
 * and records its events by name, so tests can compare the whole sequence. Some tests go through
 * the host's helpers, while others ask HitTest directly after changing the tree.
 */
namespace Gloamtide.Tests;

public sealed class InputTests : IDisposable
{
    private static readonly Vector2 Centre = new(540, 960);

    private readonly HeadlessHost _host = new();
    private readonly Button _button = new();
    private readonly List<string> _events = [];
    private readonly Node _stage;

    public InputTests()
    {
        _stage = Scenes.Current.Show(new Node().Stretch().With(new Node().Size(200).Attach(_button)));
        _button.Pressed += () => _events.Add("down");
        _button.Released += () => _events.Add("up");
        _button.Clicked += () => _events.Add("click");
        _button.Refused += () => _events.Add("refused");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Twenty_clicks_inside_one_frame_are_twenty_hits()
    {
        // The middle of this screen is (500, 480) in its own pixels, and the touches must report
        // it as the stage's centre, (540, 960).
        Screen.Current.Resize(1000, 960);
        for (var i = 0; i < 20; i++)
        {
            Input.Current.PointerDown(Input.Mouse, new(500, 480));
            Input.Current.PointerUp(Input.Mouse, new(500, 480));
        }

        _host.Step();

        Assert.Equal(20, _events.Count(name => name == "click"));
        Assert.Equal(
            20,
            Input.Current.Touches.Count(touch => touch.Phase == TouchPhase.Began && touch.Position == Centre)
        );
    }

    [Fact]
    public void Fingers_are_followed_apart_and_a_cancelled_one_does_not_click()
    {
        _host.Press(Centre, id: 0);
        // The button spans 440 to 640 across and 860 to 1060 down, so this finger hits nothing.
        _host.Press(new Vector2(10, 10), id: 1);
        Assert.Equal(
            [(1, TouchPhase.Began, null), (0, TouchPhase.Stationary, _button.Node)],
            Input.Current.Touches.Select(touch => (touch.Id, touch.Phase, touch.Hit))
        );

        Input.Current.PointerCancel(0);
        _host.Step();

        Assert.Equal([TouchPhase.Canceled, TouchPhase.Stationary], Input.Current.Touches.Select(touch => touch.Phase));
        // The cancelled finger gives an "up" to match its "down", but no "click".
        Assert.Equal(["down", "up"], _events);
    }

    [Fact]
    public void Letting_go_elsewhere_is_no_click_and_a_forbidden_button_only_refuses()
    {
        _host.Drag(Centre, new(0, 0));
        // Set on the button's parent, so the button is forbidden without being changed itself.
        _stage.Interactable = false;
        _host.Click(_button);
        _button.Click();

        // The drag that ends off the button gives "down" and "up". The two attempts that follow,
        // by pointer and by code, add a single "refused" between them.
        Assert.Equal(["down", "up", "refused"], _events);
    }

    [Fact]
    public void A_button_switched_off_under_the_finger_is_released()
    {
        _host.Press(Centre);
        _button.Node.Active = false;
        _host.Release(Centre);

        // Switching the button off brings the "up"; letting go afterwards adds neither a second
        // one nor a click.
        Assert.Equal(["down", "up"], _events);
    }

    [Fact]
    public void The_topmost_solid_node_takes_the_pointer_unless_it_is_let_through_or_clipped()
    {
        var cover = new Node().Size(100).Solid();
        // The holder sits 50 to the right and the cover 50 back to the left, so the cover lies
        // over the centre while the holder, only 10 wide, spans about 585 to 595. Clipping to the
        // holder therefore cuts the centre off.
        var holder = _stage.Add(new Node().Size(10).At(50, 0).With(cover.At(-50, 0)));
        Assert.Equal(cover, Input.Current.HitTest(Centre));

        holder.ClipsChildren = true;
        Assert.Equal(_button.Node, Input.Current.HitTest(Centre));

        // On a layer the cover is no longer clipped by its holder, but the holder's BlocksInput
        // still rules it, as the last check shows.
        cover.Layer = 1;
        Assert.Equal(cover, Input.Current.HitTest(Centre));

        holder.BlocksInput = false;
        Assert.Equal(_button.Node, Input.Current.HitTest(Centre));
    }

    [Fact]
    public void Hover_ends_when_something_covers_a_resting_mouse()
    {
        _host.Move(Centre);
        Assert.True(_button.IsHovered);

        _stage.Add(new Node().Stretch().Solid());
        // The mouse is not moved again; the step alone has to notice the new node.
        _host.Step();

        Assert.False(_button.IsHovered);
    }

    /// <summary>
    /// These names must match the cases of the switch below. One without a case would change
    /// nothing, and the test would fail because the cover still takes the pointer.
    /// </summary>
    public static TheoryData<string> WaysALayerMoves =>
        [
            "switched off",
            "its holder switched off",
            "lets the pointer through",
            "its holder lets the pointer through",
            "leaves its layer for a clipped holder",
            "destroyed",
            "moved under a node that is off",
            "a new layer over it",
            "sent behind a sibling of its layer",
        ];

    [Theory]
    [MemberData(nameof(WaysALayerMoves))]
    public void The_pointer_finds_a_layer_where_it_is_now_after_every_way_it_can_move(string way)
    {
        var cover = new Node().Size(100).Solid().OnLayer(1);
        var holder = _stage.Add(new Node().Size(10).At(50, 0).With(cover.At(-50, 0)));
        var sibling = holder.Add(new Node().Size(100).Solid().At(-50, 0).OnLayer(1));
        sibling.Active = false;
        // Asked once before the change, so that an answer remembered from here and not renewed
        // would show at the end.
        Assert.Equal(cover, Input.Current.HitTest(Centre));

        // With the cover out of the way the button beneath takes the pointer; the cases that leave
        // something above it set their own answer.
        var expected = _button.Node;
        switch (way)
        {
            case "switched off":
                cover.Active = false;
                break;
            case "its holder switched off":
                holder.Active = false;
                break;
            case "lets the pointer through":
                cover.BlocksInput = false;
                break;
            case "its holder lets the pointer through":
                holder.BlocksInput = false;
                break;
            case "leaves its layer for a clipped holder":
                holder.ClipsChildren = true;
                // Clipping alone would not hide a cover on a layer. Without one it falls back
                // under its holder's clip.
                cover.Layer = null;
                break;
            case "destroyed":
                cover.Destroy();
                break;
            case "moved under a node that is off":
                cover.SetParent(_stage.Add(new Node { Active = false }));
                break;
            case "a new layer over it":
                expected = _stage.Add(new Node().Stretch().Solid().OnLayer(2));
                break;
            case "sent behind a sibling of its layer":
                // Added after the cover on the same layer, the sibling lies above it once switched
                // on; sending it back must bring the cover up again.
                sibling.Active = true;
                Assert.Equal(sibling, Input.Current.HitTest(Centre));
                sibling.SendToBack();
                expected = cover;
                break;
        }

        Assert.Equal(expected, Input.Current.HitTest(Centre));
    }
}
