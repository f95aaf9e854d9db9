/*
 * Empties SDL's event queue and turns each event it has a case for into a call on the current
 * Input, or into a quit or the Exposed flag. Positions are converted to window pixels on the way,
 * and SDL's finger ids to small slot numbers kept in a list between calls. Events without a
 * matching case are dropped.
 */
using SDL;
using static SDL.SDL3;

namespace Gloamtide.Desktop;

/// <summary>Hands what happened in the window to the engine, every event and in order.</summary>
internal sealed unsafe class WindowEvents(GameWindow window)
{
    /// <summary>
    /// The index is the id given to Input, and a default entry marks a free slot. Entries are
    /// blanked and not removed, as removal would shift the ids of fingers still down.
    /// </summary>
    private readonly List<SDL_FingerID> _fingers = [];

    /// <summary>Whether the system asked, since this was last cleared, for the window's pixels to be shown again.</summary>
    public bool Exposed { get; set; }

    public void Deliver()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Deliver(next, Input.Current);
    }

    private void Deliver(in SDL_Event e, Input input)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                App.Quit();
                break;
            // What was covered is gone from the screen, though the game's own pixels still hold it.
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                Exposed = true;
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.PointerDown(Input.Mouse, Pixel(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.PointerUp(Input.Mouse, Pixel(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.PointerMove(Input.Mouse, Pixel(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                input.Wheel(Pixel(e.wheel.mouse_x, e.wheel.mouse_y), e.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                input.MouseLeft();
                break;
            // GameWindow.Open turns off the mouse events SDL makes from touches, so a touch comes
            // only through the finger cases and is not counted twice.
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                input.PointerDown(IdOf(e.tfinger), Pixel(e.tfinger));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                input.PointerMove(IdOf(e.tfinger), Pixel(e.tfinger));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
                input.PointerUp(Lift(e.tfinger), Pixel(e.tfinger));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                input.PointerCancel(Lift(e.tfinger));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                input.TypeText(e.text.GetText() ?? "");
                break;
            // Keys that KeyOf does not know fail the guard; typed characters come as text input
            // instead.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when KeyOf(e.key.key) is { } key:
                input.PressKey(key);
                break;
        }
    }

    /// <summary>
    /// Mouse positions come in window units: at a density of 2, (100, 50) becomes (200, 100).
    /// </summary>
    private Vector2 Pixel(float x, float y) => new Vector2(x, y) * window.Density;

    /// <summary>
    /// Touch positions come as fractions of the window: an x of 0.5 in a window 1080 pixels wide
    /// becomes 540.
    /// </summary>
    private Vector2 Pixel(in SDL_TouchFingerEvent finger) =>
        new(finger.x * window.Pixels.Width, finger.y * window.Pixels.Height);

    /// <summary>A small number that stays with a finger while it is down, in place of the system's 64 bits.</summary>
    private int IdOf(in SDL_TouchFingerEvent finger)
    {
        if (_fingers.IndexOf(finger.fingerID) is >= 0 and var known)
            return known;

        // The list grows only when no slot is free. With two fingers down in slots 0 and 1, a
        // third gets 2; if the first is lifted instead, the next finger gets 0 and the one in slot
        // 1 keeps its id.
        if (!_fingers.Contains(default))
            _fingers.Add(default);
        var free = _fingers.IndexOf(default);
        _fingers[free] = finger.fingerID;
        return free;
    }

    /// <summary>
    /// Frees the finger's slot but still returns its id, which the caller needs for the closing
    /// call to Input. A finger not seen before is given a slot that is freed at once.
    /// </summary>
    private int Lift(in SDL_TouchFingerEvent finger)
    {
        var id = IdOf(finger);
        _fingers[id] = default;
        return id;
    }

    private static Key? KeyOf(SDL_Keycode code) =>
        code switch
        {
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            _ => null,
        };
}
