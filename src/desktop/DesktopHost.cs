using System.Runtime.InteropServices;

namespace Gloamtide.Desktop;

/// <summary>Runs the game in a window. It plays on when unfocused or minimised, and only a sleep or a quit pauses it.</summary>
internal sealed class DesktopHost : Host
{
    private const double SleepGapSeconds = 60;

    // Unseen, a frame only moves the rules and the timers on: ten a second keep the heroes earning at half the cost.
    private const int UnseenFrameRate = 10;

    private readonly GameWindow _window;
    private readonly SystemClock _clock;

    public DesktopHost(HostFolders folders, GameWindow window, LogBook log)
        : base(folders, new SystemClock(), log, Random.Shared.Next())
    {
        _window = window;
        _clock = (SystemClock)Clock;
        Language = DesktopShell.Language;
        RefreshRate = window.RefreshRate;
        Screen.Current.OnGraphicsCard = window.Surface is GlSurface;
        // Shown with the first frame, which logs it.
        IsSeen = false;
        FitScreen();
        Log.Info($"[Host] Started. version={App.Version}; drawing={window.Surface.Description}; data={folders.Data}");
        if (window.Choice is { } choice)
            Log.Info($"[Host] {choice}");
    }

    /// <summary>Plays until the window is closed or the process is told to end, and the game has had its last word.</summary>
    public void Run()
    {
        using var terminate = QuitOn(PosixSignal.SIGTERM);
        using var interrupt = QuitOn(PosixSignal.SIGINT);
        using var hangUp = QuitOn(PosixSignal.SIGHUP);
        var events = new WindowEvents(_window);
        var pacer = new FramePacer();

        // The picture first: finding the sound device can take a while.
        PlayFrame(events, 0);
        Log.Info("[Host] First frame.");
        using var speakers = new AudioDevice(Audio.Current);
        _window.SetIcon(Assets.Get<Sprite>("app_icon"));

        while (!Lifecycle.MayClose)
            PlayFrame(events, pacer.WaitForFrame(IsSeen ? Loop.TargetFrameRate : UnseenFrameRate));
        Log.Info("[Host] Closed.");
    }

    // A folder in the same place that lacks the claim is another one, made there since by someone else.
    public override bool HoldsDataFolder => File.Exists(Path.Combine(Folders.Data, FolderClaim.LockFileName));

    public override bool OpenExternal(Uri link) => DesktopShell.Open(link);

    public override bool Notify(string title, string text) => DesktopShell.Notify(title, text);

    private void PlayFrame(WindowEvents events, double elapsedSeconds)
    {
        TickClock();

        // The window learns its new size from its events, and the clicks among them were aimed at the old picture.
        events.Deliver();
        FitScreen();
        HasFocus = _window.HasFocus;
        Show(_window.IsSeen);
        if (Lifecycle.IsQuitRequested && !Lifecycle.IsQuitting)
        {
            _window.Hide();
            Lifecycle.BeginQuit();
        }

        RunFrame(elapsedSeconds);
        _window.TakesText = Input.Current.Focus is not null;
        Draw(events);
    }

    private void Show(bool isSeen)
    {
        if (isSeen && !IsSeen)
            Screen.Current.PaintWholeNext();
        if (isSeen != IsSeen)
            Log.Info($"[Host] Window {(isSeen ? "shown" : "hidden")}. frame={Time.Frame}");
        IsSeen = isSeen;
    }

    private void TickClock()
    {
        var hasSlept = _clock.SecondsSinceTick > SleepGapSeconds && !Lifecycle.IsQuitting;
        if (hasSlept)
            Lifecycle.SetPaused(true);
        _clock.Tick();
        if (hasSlept)
            Lifecycle.SetPaused(false);
    }

    private void FitScreen()
    {
        var pixels = _window.Pixels;
        Screen.Current.Resize(pixels.Width, pixels.Height);
    }

    private void Draw(WindowEvents events)
    {
        var surface = _window.Surface;
        if (!IsSeen || surface.Begin(_window.Pixels) is not { } canvas)
            return;

        if (!surface.PaintsChanges)
        {
            Screen.Current.Draw(canvas);
            surface.Present();
            return;
        }

        // New pixels hold no frame, and a window that was covered or hidden shows none: such a frame is painted whole.
        if (events.Exposed || surface is SoftwareSurface { IsNew: true })
            Screen.Current.PaintWholeNext();
        events.Exposed = false;
        surface.Present(Screen.Current.DrawChanges(canvas));
    }

    private PosixSignalRegistration QuitOn(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            Loop.Post(App.Quit);
        });
}
