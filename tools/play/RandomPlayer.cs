namespace Gloamtide.Tools;

/// <summary>
/// A player who does anything at all: clicks, drags and scrolls anywhere, leaves the game alone, closes it, lets the
/// machine sleep, sets the device's clock and loses the network. The same seed on the same save plays the same game,
/// and a fault names the seed that repeats it.
/// </summary>
public sealed class RandomPlayer
{
    private readonly TestGame _game;
    private readonly Random _random;
    private readonly Mishaps _mishaps;
    private readonly PlayWatch _watch;

    public RandomPlayer(TestGame game, int seed)
    {
        (_game, Seed, _random) = (game, seed, new Random(seed));
        _mishaps = new Mishaps(game, _random);
        _watch = new PlayWatch(game, _random, _mishaps);
    }

    public int Seed { get; }

    /// <summary>How long each frame lasts; coarser frames play hours sooner.</summary>
    public TimeSpan FrameTime { get; init; } = TimeSpan.FromSeconds(0.05);

    /// <summary>How many things the player has done.</summary>
    public int Moves { get; private set; }

    /// <summary>Plays for so much time in the game, besides the time away, and throws at the first fault it meets.</summary>
    public void Play(TimeSpan time)
    {
        try
        {
            for (var played = 0.0; played < time.TotalSeconds; )
            {
                Moves++;
                if (_game.IsRunning)
                    _game.Host.FrameTime = FrameTime;
                var began = _game.Clock.Real;
                if (Move())
                    played += _game.Clock.Real - began;
                _watch.Check();
            }

            // However it ended, the game has to start again and be played on.
            if (!_game.IsRunning)
                _watch.Note(_mishaps.Launch());
            _watch.FindTheWayOut();
        }
        catch (Exception fault)
        {
            throw new RandomPlayFault(Seed, Moves, _watch.Recent, fault);
        }
    }

    /// <summary>Does one thing, and says whether it was play rather than time away.</summary>
    private bool Move()
    {
        var roll = _random.NextDouble();
        var isMishap = !_game.IsRunning || roll < 0.02;
        if (isMishap)
        {
            _watch.Note(_game.IsRunning ? _mishaps.Strike() : _mishaps.Launch());
            _watch.Returned();
        }
        else if (roll < 0.30)
            ClickAControl();
        else if (roll < 0.55)
            Click(Anywhere());
        else if (roll < 0.75)
            TapTheEnemy();
        else if (roll < 0.85)
            Drag();
        else if (roll < 0.90)
            Scroll();
        else
            Wait(_random.NextDouble() < 0.9 ? _random.Next(1, 20) : _random.Next(60, 900));
        return !isMishap;
    }

    private void ClickAControl()
    {
        var controls = _game.FindAll<Control>().Where(control => control.Node.CanBeClicked()).ToList();
        if (controls.Count == 0)
            return;
        var control = controls[_random.Next(controls.Count)];
        _watch.Note($"click {control.Node.Path}");
        _game.Host.Click(control);
        Wait(_random.NextDouble() * 1.5);
    }

    private void Click(Vector2 point)
    {
        _watch.Note($"click at {point}");
        _game.Host.Click(point);
        Wait(_random.NextDouble());
    }

    private void TapTheEnemy()
    {
        var taps = _random.Next(1, 40);
        _watch.Note($"tap the enemy {taps} times");
        for (var tap = 0; tap < taps && _game.IsRunning; tap++)
            _game.Tap();
    }

    private void Drag()
    {
        var (from, to) = (Anywhere(), Anywhere());
        _watch.Note($"drag from {from} to {to}");
        _game.Host.Drag(from, to, frames: _random.Next(2, 30));
        Wait(_random.NextDouble());
    }

    private void Scroll()
    {
        var nodes = _game.Stage.Subtree(includeInactive: false).ToList();
        var over = nodes[_random.Next(nodes.Count)];
        var notches = _random.Next(-6, 7);
        _watch.Note($"scroll {notches} over {over.Path}");
        _game.Host.Wheel(over, notches);
    }

    private void Wait(double seconds)
    {
        if (seconds >= 1)
            _watch.Note($"wait {seconds:0.#} s");
        _game.Advance(seconds);
    }

    private Vector2 Anywhere()
    {
        var bounds = Screen.Current.Bounds;
        return new(
            bounds.X + (float)_random.NextDouble() * bounds.Width,
            bounds.Y + (float)_random.NextDouble() * bounds.Height
        );
    }
}
