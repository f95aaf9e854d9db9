namespace Gloamtide.Engine;

/// <summary>
/// Takes the host's pointer and keyboard events, in window pixels, and plays them in order in the next frame: to the
/// controls, and into <see cref="Touches"/>. Nothing is merged, so a click shorter than a frame is still a click.
/// </summary>
public sealed class Input
{
    /// <summary>The id of the mouse, whose left button is a finger.</summary>
    public const int Mouse = -1;

    private readonly Screen _screen;
    private readonly HitTester _hitTester;
    private readonly Queue<Event> _pending = new();
    private readonly List<Contact> _contacts = [];
    private readonly List<Touch> _touches = [];
    private IHoverTarget? _hovered;
    private Vector2? _mousePosition;

    public Input(Host host)
    {
        _screen = host.System<Screen>();
        _hitTester = new(host.System<SceneTree>().Root);
        host.Loop.Subscribe(FramePhase.Input, Play);
    }

    private enum Kind
    {
        Down,
        Move,
        Up,
        Cancel,
        Leave,
        Wheel,
        Text,
        Key,
    }

    public static Input Current => Host.Current.System<Input>();

    /// <summary>What the fingers did this frame, in order; one that is down and did nothing is listed as stationary.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Who takes the keyboard. The host turns text input on while this is not null.</summary>
    public IKeyTarget? Focus
    {
        get;
        set
        {
            var previous = field;
            field = value;
            if (previous != value)
                previous?.OnFocusLost();
        }
    }

    public void PointerDown(int id, Vector2 pixel) => _pending.Enqueue(new(Kind.Down, id, _screen.ToWorld(pixel)));

    /// <summary>Also for the mouse while its button is up.</summary>
    public void PointerMove(int id, Vector2 pixel) => _pending.Enqueue(new(Kind.Move, id, _screen.ToWorld(pixel)));

    public void PointerUp(int id, Vector2 pixel) => _pending.Enqueue(new(Kind.Up, id, _screen.ToWorld(pixel)));

    public void PointerCancel(int id) => _pending.Enqueue(new(Kind.Cancel, id));

    public void MouseLeft() => _pending.Enqueue(new(Kind.Leave));

    /// <param name="pixel">Where the mouse is.</param>
    /// <param name="notches">Positive away from the player.</param>
    public void Wheel(Vector2 pixel, float notches) =>
        _pending.Enqueue(new(Kind.Wheel, Position: _screen.ToWorld(pixel), Notches: notches));

    public void TypeText(string text) => _pending.Enqueue(new(Kind.Text, Text: text));

    public void PressKey(Key key) => _pending.Enqueue(new(Kind.Key, Key: key));

    /// <summary>The topmost node that catches the pointer at a world point.</summary>
    public Node? HitTest(Vector2 world) => _hitTester.Test(world);

    private void Play()
    {
        _touches.Clear();
        while (_pending.TryDequeue(out var next))
        {
            try
            {
                Play(next);
            }
            catch (Exception error)
            {
                Log.Uncaught(error);
            }
        }

        foreach (var contact in _contacts)
            if (contact.Frame != Time.Frame)
                _touches.Add(contact.Touch with { Phase = TouchPhase.Stationary });
        Hover(_contacts.Count > 0 ? _contacts[0].Touch.Position : _mousePosition);
    }

    private void Play(Event next)
    {
        if (next is { Id: Mouse, Kind: Kind.Down or Kind.Move or Kind.Up })
            _mousePosition = next.Position;

        switch (next.Kind)
        {
            case Kind.Down:
                End(next.Id, TouchPhase.Canceled);
                Begin(next.Id, next.Position);
                break;
            case Kind.Move when ContactOf(next.Id) is { } contact:
                Record(contact, TouchPhase.Moved, next.Position);
                contact.Move(next.Position);
                break;
            case Kind.Up:
                End(next.Id, TouchPhase.Ended, next.Position);
                break;
            case Kind.Cancel:
                End(next.Id, TouchPhase.Canceled);
                break;
            case Kind.Leave:
                _mousePosition = null;
                break;
            case Kind.Wheel:
                HitTester.TargetOf<IWheelTarget>(HitTest(next.Position))?.OnWheel(next.Notches);
                break;
            case Kind.Text:
                Focus?.OnText(next.Text);
                break;
            case Kind.Key:
                Focus?.OnKey(next.Key);
                break;
        }
    }

    private void Begin(int id, Vector2 position)
    {
        var contact = new Contact(new(id, TouchPhase.Began, position, position, HitTest(position)));
        _contacts.Add(contact);
        Record(contact, TouchPhase.Began, position);
        if (HitTester.TargetOf<IKeyTarget>(contact.Touch.Hit) != Focus)
            Focus = null;
        Hover(position);
        contact.Press();
    }

    private void End(int id, TouchPhase phase, Vector2? lifted = null)
    {
        if (ContactOf(id) is not { } contact)
            return;
        var position = lifted ?? contact.Touch.Position;
        _contacts.Remove(contact);
        Record(contact, phase, position);
        contact.End(phase, position, HitTest(position));
    }

    private void Record(Contact contact, TouchPhase phase, Vector2 position)
    {
        var touch = contact.Touch with { Phase = phase, Position = position };
        contact.Frame = Time.Frame;
        // A fast mouse reports many steps in a frame; the list keeps the last of a run.
        if (phase == TouchPhase.Moved && _touches is [.., { Phase: TouchPhase.Moved } last] && last.Id == touch.Id)
            _touches[^1] = touch;
        else
            _touches.Add(touch);
    }

    private void Hover(Vector2? position)
    {
        var previous = _hovered;
        _hovered = position is { } point ? HitTester.TargetOf<IHoverTarget>(HitTest(point)) : null;
        if (previous == _hovered)
            return;
        if (previous is Component { IsDestroyed: false })
            previous.OnHover(false);
        _hovered?.OnHover(true);
    }

    private Contact? ContactOf(int id)
    {
        foreach (var contact in _contacts)
            if (contact.Touch.Id == id)
                return contact;
        return null;
    }

    private readonly record struct Event(
        Kind Kind,
        int Id = 0,
        Vector2 Position = default,
        float Notches = 0,
        string Text = "",
        Key Key = default
    );
}
