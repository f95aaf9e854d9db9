namespace Gloamtide.Engine;

/// <summary>The host's side of pausing and quitting; the game listens through <see cref="App"/>.</summary>
public sealed class AppLifecycle
{
    private const double LongestGoodbyeSeconds = 5;

    private readonly List<Task> _holds = [];
    private double _quitDeadline;

    internal event Action<bool>? PauseChanged;
    internal event Action<bool>? FocusChanged;
    internal event Action? Quitting;
    internal event Action? Closing;

    public bool IsQuitRequested { get; set; }
    public bool IsQuitting { get; private set; }

    /// <summary>True once quitting has begun and the game's last work has ended, or has had its time.</summary>
    public bool MayClose => IsQuitting && (_holds.TrueForAll(hold => hold.IsCompleted) || Time.Real >= _quitDeadline);

    /// <summary>Tells the game that it has left the screen, or is back.</summary>
    public void SetPaused(bool isPaused)
    {
        Guarded.Raise(PauseChanged, isPaused);
        Prefs.Save();
    }

    public void SetFocused(bool hasFocus) => Guarded.Raise(FocusChanged, hasFocus);

    /// <summary>
    /// Pauses the game and tells it to quit. Keep running frames until <see cref="MayClose"/>: they serve the game's
    /// last work, and the game stands still in them, so that nothing goes on being played behind the closed window.
    /// </summary>
    public void BeginQuit()
    {
        if (IsQuitting)
            return;

        IsQuitting = true;
        Host.Current.Loop.IsGameStopped = true;
        _quitDeadline = Time.Real + LongestGoodbyeSeconds;
        SetPaused(true);
        Guarded.Raise(Quitting);
    }

    internal void Hold(Task work)
    {
        _holds.RemoveAll(hold => hold.IsCompleted);
        _holds.Add(work);
    }

    internal void Close() => Guarded.Raise(Closing);
}
