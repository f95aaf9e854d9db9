namespace Gloamtide.Tutorial;

/// <summary>
/// Decides when the tutorial steps aside: while the top window is not the lesson's. A window is the lesson's when it
/// was open as the lesson came on screen, when it holds what the lesson points at, or when it opened after the player
/// pressed where the lesson pointed and before the lesson pointed anew. Any other, such as one that the player opened
/// beside the lesson or an error, has the lesson wait until it has gone.
/// </summary>
internal sealed class TutorialHold
{
    private readonly HashSet<WindowControllerBase> _seen = [];
    private readonly HashSet<WindowControllerBase> _lessons = [];
    private readonly HashSet<Node> _pointedAt = [];
    private bool _isInUse;
    private bool _isPressed;

    /// <summary>The player pressed where the lesson pointed: the window that this opens is the lesson's.</summary>
    public void Pressed() => _isPressed = true;

    public bool ShouldHide(bool isInUse, WindowControllerBase? top, IReadOnlyList<Node> targets)
    {
        if (!isInUse)
        {
            (_isInUse, _isPressed) = (false, false);
            _seen.Clear();
            _lessons.Clear();
            _pointedAt.Clear();
            return false;
        }
        if (!_isInUse)
        {
            _isInUse = true;
            foreach (var window in OpenWindows(top))
            {
                _seen.Add(window);
                _lessons.Add(window);
            }
        }
        // Asked in every frame of a lesson, so it walks the targets rather than allocate a closure.
        var pointsAnew = false;
        var isInTop = false;
        for (var i = 0; i < targets.Count; i++)
        {
            pointsAnew |= !_pointedAt.Contains(targets[i]);
            isInTop |= top is not null && targets[i].IsWithin(top.Node);
        }
        if (pointsAnew)
            _isPressed = false;
        _pointedAt.Clear();
        for (var i = 0; i < targets.Count; i++)
            _pointedAt.Add(targets[i]);
        if (top is null)
            return false;
        var isNew = _seen.Add(top);
        if (isInTop || (isNew && _isPressed))
            _lessons.Add(top);
        return !_lessons.Contains(top);
    }

    private static IEnumerable<WindowControllerBase> OpenWindows(WindowControllerBase? top) =>
        top?.Node.Parent is { } stack
            ? stack.Children.Select(node => node.Get<WindowControllerBase>()).OfType<WindowControllerBase>()
            : [];
}
