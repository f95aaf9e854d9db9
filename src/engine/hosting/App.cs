namespace Gloamtide.Engine;

/// <summary>The running program: its notices, and what it may ask of the operating system.</summary>
public static class App
{
    private static AppLifecycle Lifecycle => Host.Current.Lifecycle;

    public static string Version { get; } = typeof(App).Assembly.GetName().Version!.ToString(3);

    public static bool IsQuitting => Lifecycle.IsQuitting;

    /// <summary>True when the game leaves the screen, false when it is back.</summary>
    public static event Action<bool> PauseChanged
    {
        add => Lifecycle.PauseChanged += value;
        remove => Lifecycle.PauseChanged -= value;
    }

    /// <summary>Raised only by hosts on which losing the focus means leaving the game; a desktop is not one.</summary>
    public static event Action<bool> FocusChanged
    {
        add => Lifecycle.FocusChanged += value;
        remove => Lifecycle.FocusChanged -= value;
    }

    /// <summary>The program is about to end. Frames go on while <see cref="HoldQuit"/> asks for them.</summary>
    public static event Action Quitting
    {
        add => Lifecycle.Quitting += value;
        remove => Lifecycle.Quitting -= value;
    }

    /// <summary>The last frame has run: the moment to close files.</summary>
    public static event Action Closing
    {
        add => Lifecycle.Closing += value;
        remove => Lifecycle.Closing -= value;
    }

    /// <summary>Keeps frames running at quit until <paramref name="work"/> ends, for a few seconds at most.</summary>
    public static void HoldQuit(Task work) => Lifecycle.Hold(work);

    /// <summary>Ends the program after this frame, as closing the window does.</summary>
    public static void Quit() => Lifecycle.IsQuitRequested = true;

    /// <inheritdoc cref="Host.OpenExternal"/>
    public static bool OpenExternal(Uri link) => Host.Current.OpenExternal(link);

    /// <inheritdoc cref="Host.Notify"/>
    public static bool Notify(string title, string text) => Host.Current.Notify(title, text);
}
