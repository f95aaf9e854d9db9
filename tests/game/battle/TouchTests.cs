/*
 * Plays touches through a HeadlessHost and checks which gestures TouchController passes to its
 * handlers. The constructor puts the controller, the interface blocker and a button into one scene
 * and registers a Recorder, which writes each gesture it is told of into _seen. The tests then
 * compare that list, so its order matters as much as its content.
 */
namespace Gloamtide.Tests;

public sealed class TouchTests : IDisposable
{
    /// <summary>
    /// A point that the button does not cover, so a touch here belongs to the field.
    /// </summary>
    private static readonly Vector2 Field = new(100, 100);

    private readonly HeadlessHost _host = new();
    private readonly TouchController _touches = new();
    private readonly GUITouchBlocker _gui = new();
    private readonly Button _button = new();
    private readonly List<string> _seen = [];

    public TouchTests()
    {
        Scenes.Current.Show(
            new Node().Stretch().Attach(_touches).Attach(_gui).With(new Node().Size(200).Attach(_button))
        );
        _touches.RegisterHandler(new Recorder(TouchHandlerType.TapDamage, _seen.Add));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Time decides between click and hold, and distance decides whether there is a drag,
    /// independently of each other. A quick touch still clicks after a drag of 50, and a long one
    /// ends with stop-hold instead. A move by 0 starts no drag.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "down click up")]
    [InlineData(0.3, 0, "down hold stop-hold up")]
    [InlineData(0, 50, "down begin-drag drag end-drag click up")]
    [InlineData(0.3, 50, "down hold begin-drag drag end-drag stop-hold up")]
    public void A_touch_makes_the_gestures_of_its_length_and_path(double seconds, float distance, string gestures)
    {
        _host.Press(Field);
        _host.Advance(seconds);
        _host.Move(Field + new Vector2(distance, 0));
        _host.Release(Field + new Vector2(distance, 0));

        // A held finger can report "hold" on many frames, so repeats are dropped and the first of
        // each gesture keeps its place.
        Assert.Equal(gestures, string.Join(' ', _seen.Distinct()));
    }

    [Fact]
    public void Each_finger_keeps_its_own_time()
    {
        _host.Press(Field, id: 1);
        _host.Advance(0.3);
        _host.Press(Field, id: 2);
        _host.Release(Field, id: 2);
        _host.Release(Field, id: 1);

        // The second finger is let go at once and clicks, although the first has by then been down
        // for 0.3 seconds and ends with stop-hold.
        Assert.Equal("down down click up stop-hold up", string.Join(' ', _seen.Where(gesture => gesture != "hold")));
    }

    [Fact]
    public void A_touch_that_begins_on_the_interface_never_reaches_the_field_unless_that_piece_allows_it()
    {
        var downs = 0;
        // This is not the recorder: its Performed fires once during the drag while _seen stays
        // empty. So a handler can hear of touches on the interface that the recorder is spared.
        _touches.Handlers[0].Performed += () => downs++;

        _host.Drag(_button.Node.WorldCenter, Field);
        Assert.Empty(_seen);
        Assert.Equal((1, _button.Node), (downs, _touches.LastTouched));

        // With this component on the button, a touch there also counts for the field.
        _button.Node.Attach(new ClickableGUIElement());
        _host.Click(_button);
        Assert.Contains("click", _seen);
    }

    [Fact]
    public void An_earlier_handler_can_consume_a_gesture_and_leave_in_the_middle_of_it()
    {
        IDisposable? fairy = null;
        // The Fairy handler is registered after the tap recorder but is asked first. It consumes
        // "down" and disposes its own registration in that same call, so the recorder picks the
        // touch up at "click". The variable is assigned before a gesture arrives, which makes the
        // use inside the lambda work.
        fairy = _touches.RegisterHandler(new Recorder(TouchHandlerType.Fairy, _ => fairy!.Dispose(), consumes: true));
        var second = Assert.Throws<InvalidOperationException>(() =>
            _touches.RegisterHandler(new Recorder(TouchHandlerType.Fairy, _ => { }))
        );

        _host.Click(Field);

        Assert.Equal(["click", "up"], _seen);
        Assert.Equal("Handler of type Fairy already registered!", second.Message);
    }

    [Fact]
    public void Field_and_buttons_stay_locked_until_the_last_holder_lets_go()
    {
        var all = new AllTouchBlocker(_touches, _gui);
        var holder = new Holder();
        // Locks are counted by holder: a second holder may join, but the same one may not lock
        // twice. Releasing the first therefore changes nothing for the field or the button.
        var (first, second) = (all.Lock(holder), all.Lock(new Holder()));
        Assert.Equal(
            "Touches already locked by Holder",
            Assert.Throws<InvalidOperationException>(() => all.Lock(holder)).Message
        );

        first.Dispose();
        _host.Click(Field);
        Assert.Empty(_seen);
        Assert.False(_button.Node.CanBeClicked());

        second.Dispose();
        _host.Click(Field);
        Assert.NotEmpty(_seen);
        Assert.True(_button.Node.CanBeClicked());
    }

    private sealed class Holder : ILocker;

    /// <summary>
    /// Several of these interfaces declare Notify with the same parameters, so they are implemented
    /// explicitly to tell the gestures apart. All of them end in Saw.
    /// </summary>
    private sealed class Recorder(TouchHandlerType type, Action<string> record, bool consumes = false)
        : IPointerDownHandler,
            IPointerHoldHandler,
            IPointerStopHoldHandler,
            IBeginDragHandler,
            IDragHandler,
            IEndDragHandler,
            IPointerClickHandler,
            IPointerUpHandler
    {
        public event Action? Performed;

        public TouchHandlerType Type => type;

        /// <summary>
        /// False keeps touches that begin on the interface away from this handler.
        /// </summary>
        public bool HandleOverUiEvents => false;

        bool IPointerDownHandler.Notify(Vector2 position) => Saw("down");

        bool IPointerHoldHandler.Notify(Vector2 position, float heldTime) => Saw("hold");

        bool IPointerStopHoldHandler.OnStopHold(Vector2 position) => Saw("stop-hold");

        bool IBeginDragHandler.Notify(Vector2 position) => Saw("begin-drag");

        bool IDragHandler.Notify(Vector2 position, float heldTime) => Saw("drag");

        bool IEndDragHandler.Notify(Vector2 position) => Saw("end-drag");

        bool IPointerClickHandler.Notify(Vector2 position) => Saw("click");

        bool IPointerUpHandler.Notify(Vector2 position) => Saw("up");

        /// <summary>
        /// Returning true consumes the gesture, so handlers asked later do not get it.
        /// </summary>
        private bool Saw(string gesture)
        {
            record(gesture);
            Performed?.Invoke();
            return consumes;
        }
    }
}
