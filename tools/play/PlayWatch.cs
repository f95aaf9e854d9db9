namespace Gloamtide.Tools;

/// <summary>
/// Looks over a random player's shoulder: at an error that no failed service explains, at touches locked for good, at a
/// loading screen that never ends, and now and then, at whether the player can still find the way back to the shore.
/// </summary>
internal sealed class PlayWatch(TestGame game, Random random, Mishaps mishaps)
{
    private const int MovesBetweenWaysOut = 60;
    private const double LongestLockSeconds = 120;

    // A start whose cloud answers just within its waits, or after them, waits out each of them in turn: minutes.
    private const double LongestBootSeconds = 600;
    private const int MostTriesOut = 80;
    private const int MostAnswersInAStart = 5;

    private readonly Queue<string> _recent = [];
    private HeadlessHost? _host;
    private int _read;
    private double _unlockedAt;
    private double _playingAt;
    private int _answersInAStart;
    private int _moves;

    /// <summary>The last things that the player did, oldest first.</summary>
    public IReadOnlyCollection<string> Recent => _recent;

    public void Note(string move)
    {
        _recent.Enqueue($"{game.Clock.Real, 9:0.0} s  {move}");
        if (_recent.Count > 40)
            _recent.Dequeue();
    }

    /// <summary>The game has been away, closed or asleep: what it was doing before has had no frames to end in.</summary>
    public void Returned() => _playingAt = _unlockedAt = game.Clock.Real;

    public void Check()
    {
        if (!game.IsRunning)
            return;

        var now = game.Clock.Real;
        if (_host != game.Host)
            (_playingAt, _unlockedAt) = (now, now);
        CheckTheLog();
        if (!game.IsPlaying)
        {
            // The scene holds its touches while it starts, however long the start takes: only play counts for a lock.
            _unlockedAt = now;

            // A start may ask something, or wait for a retry: the player has to be able to answer.
            if (now - _playingAt > LongestBootSeconds)
                FindTheWayOut();
            return;
        }

        (_playingAt, _answersInAStart) = (now, 0);
        if (!IsLocked || game.FindAll<TutorialHand>().Count > 0)
            _unlockedAt = now;
        else if (now - _unlockedAt > LongestLockSeconds)
            throw new InvalidOperationException($"The touches have been locked for {now - _unlockedAt:0} s.{OnScreen}");

        if (++_moves % MovesBetweenWaysOut == 0)
            FindTheWayOut();
    }

    /// <summary>Gets back to the open shore by what the screen offers, and fails where it offers nothing.</summary>
    public void FindTheWayOut()
    {
        Note("look for the way back to the shore");
        var pressed = new Dictionary<Node, int>();
        for (var tries = 0; !IsOnTheShore; tries++)
        {
            if (tries == MostTriesOut)
                throw new InvalidOperationException($"There is no way back to the shore.{OnScreen}");
            if (game.BootError is not null && mishaps.IsStormy)
                Note(mishaps.Mend());
            if (game.FindAll<TutorialHand>().LastOrDefault() is { } hand)
                game.PressWhereItPoints(hand);
            else
                game.Host.Click(AWayOut(pressed));
            game.Advance(1);
            CheckTheLog();

            // A start that asked, and took the answer, goes on with its own waits: it has the whole of its time again,
            // a few times over, but not for ever.
            if (!game.IsPlaying && pressed.Count > 0 && Pressable().Count == 0)
            {
                if (++_answersInAStart > MostAnswersInAStart)
                    throw new InvalidOperationException($"The start keeps asking.{OnScreen}");
                _playingAt = game.Clock.Real;
                return;
            }
        }
    }

    private bool IsOnTheShore => game.IsPlaying && !game.Get<IWindowsController>().HasActiveWindows && !IsLocked;

    private bool IsLocked =>
        game.FindAll<ITouchController>().Any(touches => touches.IsLocked)
        || game.FindAll<IGUITouchBlocker>().Any(blocker => blocker.IsLocked);

    private string OnScreen => $"\nOn screen: {string.Join(" | ", game.Texts)}";

    // Whatever can be pressed, the least pressed first, or the dimmed background around a window. A box once ticked
    // stays ticked, as a player who looks for the way on leaves it, so a screen that wants its boxes ticked lets one by.
    private Vector2 AWayOut(Dictionary<Node, int> pressed)
    {
        var controls = Pressable();
        var bounds = Screen.Current.Bounds;
        if (controls.Count == 0 || random.Next(5) == 0)
            return new(bounds.X + 8, bounds.Y + bounds.Height * (float)random.NextDouble());

        var least = controls.Min(node => pressed.GetValueOrDefault(node));
        var choices = controls.Where(node => pressed.GetValueOrDefault(node) == least).ToList();
        var control = choices[random.Next(choices.Count)];
        pressed[control] = least + 1;
        Note($"press {control.Path}");
        control.RebuildLayout();
        return control.WorldCenter;
    }

    private List<Node> Pressable() =>
        game.FindAll<Control>()
            .Where(control => control is not Toggle { IsOn: true } && control.Node.CanBeClicked())
            .Select(control => control.Node)
            .ToList();

    private void CheckTheLog()
    {
        if (_host != game.Host)
            (_host, _read) = (game.Host, 0);
        for (var logged = _host.Logged; _read < logged.Count; _read++)
        {
            if (logged[_read] is { Level: LogLevel.Error } entry && !FailedServices.Explain(entry, mishaps.IsStormy))
                throw new InvalidOperationException($"The game logged an error: {entry}");
        }
    }
}
