/*
 * Turns typed text, keys and presses into changes of one string and a caret index, which the label
 * and the caret node then show. Typing, editing keys, presses and the Text setter all pass through
 * Edit, which stores both, restarts the blink and raises Changed last, if the text differs. A
 * press takes the input focus; Enter, Escape or disabling the field gives it up.
 */
namespace Gloamtide.Engine;

/// <summary>Text that the player edits, shown by a label, which may wrap it; <paramref name="caret"/> is a child of that label's node.</summary>
public sealed class TextField(Label label, Node caret) : Control, IKeyTarget
{
    private const float BlinkSeconds = 1;

    private string _text = "";
    private int _caretIndex;
    private double _lastEditTime;

    public event Action<string>? Changed;

    /// <summary>The field lost the focus, by Enter, Escape or a press elsewhere.</summary>
    public event Action<string>? EditEnded;

    public string Text
    {
        get => _text;
        set => Edit(value, value.Length);
    }

    public int MaxLength { get; set; } = 64;

    /// <summary>Which typed characters are taken.</summary>
    public Func<char, bool> Accepts { get; set; } = letter => !char.IsControl(letter) && !char.IsSurrogate(letter);

    public bool IsFocused => Input.Current.Focus == this;

    public void SetSilently(string text)
    {
        label.Text = _text = text;
        _caretIndex = text.Length;
    }

    void IKeyTarget.OnText(string text)
    {
        // Refused letters are dropped before the limit counts, so with 62 of 64 taken, typing
        // "abc" adds "ab". Text set from code may exceed the limit; the count is then negative and
        // Take yields nothing.
        var typed = string.Concat(text.Where(Accepts).Take(MaxLength - _text.Length));
        Edit(_text.Insert(_caretIndex, typed), _caretIndex + typed.Length);
    }

    void IKeyTarget.OnKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caretIndex > 0:
                Edit(_text.Remove(_caretIndex - 1, 1), _caretIndex - 1);
                break;
            case Key.Delete when _caretIndex < _text.Length:
                Edit(_text.Remove(_caretIndex, 1), _caretIndex);
                break;
            case Key.Left or Key.Right:
                // At either end this asks for an index out of range, which Edit clamps.
                Edit(_text, _caretIndex + (key == Key.Left ? -1 : 1));
                break;
            case Key.Home or Key.End:
                Edit(_text, key == Key.Home ? 0 : _text.Length);
                break;
            case Key.Enter or Key.Escape:
                Input.Current.Focus = null;
                break;
        }
    }

    void IKeyTarget.OnFocusLost() => EditEnded?.Invoke(_text);

    protected override void OnAttached()
    {
        base.OnAttached();
        label.Style = label.Style with { ReadsTags = false };
        caret.Active = false;
    }

    protected override void OnPressed(Touch touch)
    {
        Input.Current.Focus = this;
        var point = label.Node.ToLocal(touch.Position);
        // There is one place more than there are letters, so the caret can also land after the
        // last.
        Edit(_text, Enumerable.Range(0, _text.Length + 1).MinBy(index => Distance(label.PlaceOf(index), point)));
    }

    protected override void OnLateUpdate()
    {
        // Counted from the last edit or caret move, so the caret shows at once: lit after 0.3
        // seconds, dark after 0.7.
        caret.Active = IsFocused && (Time.Unscaled - _lastEditTime) % BlinkSeconds < BlinkSeconds / 2;
        if (caret.Active)
            caret.LocalPosition = label.PlaceOf(_caretIndex);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (IsFocused)
            Input.Current.Focus = null;
    }

    // The nearest line first, and only then the nearest letter in it.
    private static (float, float) Distance(Vector2 from, Vector2 to) =>
        (Math.Abs(from.Y - to.Y), Math.Abs(from.X - to.X));

    private void Edit(string text, int caretIndex)
    {
        var changed = text != _text;
        SetSilently(text);
        // This must follow SetSilently, which puts the caret at the end.
        _caretIndex = Math.Clamp(caretIndex, 0, text.Length);
        _lastEditTime = Time.Unscaled;
        if (changed)
            Changed?.Invoke(text);
    }
}
