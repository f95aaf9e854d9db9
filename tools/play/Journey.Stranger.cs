namespace Gloamtide.Tools;

// The stranger's road: what a new player does that the lessons do not mean. It opens the settings before the first tap,
// opens a window while a lesson points somewhere, has the game killed in play and starts it again, and reads the
// question of the link for a while before answering it. What goes wrong on the way is written down as a fault.
public sealed partial class Journey
{
    private const double SecondsOfReading = 4;
    private const double SecondsBeforeAnsweringTheLink = 15;
    private const double SecondsBeforeTheRestart = 5;
    private const int LevelOfTheKill = 20;
    private const int LevelOfTheWindowInALesson = 8;

    // A game that notes the player's leave time while it is on screen overpays a kill by that much at the most.
    private const double LeaveTimeRefresh = 30;

    private readonly List<string> _strangeFaults = [];
    private readonly List<string> _road = [];
    private bool _hasOpenedAWindowInALesson;
    private bool _hasBeenKilled;

    /// <summary>Whether the player takes the stranger's road instead of the one that the lessons mean.</summary>
    public bool IsStranger { get; init; }

    /// <summary>What went wrong on the stranger's road, and what was logged before the game was killed.</summary>
    public IReadOnlyList<string> StrangeFaults => _strangeFaults;

    /// <summary>What the stranger did off the lessons' road, and when.</summary>
    public IReadOnlyList<string> Road => _road;

    /// <summary>Opens the settings before the first tap that the first lesson asks for, reads them, and closes them again.</summary>
    private void LookAtTheSettingsFirst()
    {
        if (!IsStranger)
            return;
        game.Until(() => game.Hand is not null, limitSeconds: 20);
        LookIntoAWindow("Settings opened before the first tap");
    }

    /// <summary>Once, while a lesson points somewhere, opens the settings, reads them and closes them, then follows on.</summary>
    private void OpenAWindowDuringALesson()
    {
        if (
            !IsStranger
            || _hasOpenedAWindowInALesson
            || game.Level < LevelOfTheWindowInALesson
            || game.Get<IWindowsController>().HasActiveWindows
            || game.Clickable("settings_button") is null
        )
            return;
        _hasOpenedAWindowInALesson = true;
        LookIntoAWindow("Settings opened during a lesson");
    }

    private void LookIntoAWindow(string what)
    {
        if (game.Clickable("settings_button") is not { } open)
        {
            _strangeFaults.Add($"{what}: the settings button could not be pressed.");
            return;
        }
        game.Host.Click(open);
        game.Advance(WindowSettle);
        var window = game.FindAll<SettingsWindowView>().LastOrDefault();
        if (window is null)
        {
            _strangeFaults.Add($"{what}: the button opened no window.");
            return;
        }
        game.Advance(SecondsOfReading);

        var close = window.Node.Find<WindowFrame>()!.CloseButton.Node;
        var deadline = game.Clock.Real + 5;
        while (!window.IsDestroyed && game.Clock.Real < deadline)
        {
            if (close.CanBeClicked())
                game.Host.Click(close);
            game.Advance(0.5);
        }
        if (!window.IsDestroyed)
            throw new InvalidOperationException(
                $"{what}: its close button could not be pressed. On screen: {string.Join(" | ", game.Texts)}"
            );
        _road.Add($"{what}, at level {game.Level} after {Played:0} s, and closed again");
    }

    /// <summary>Once, in play at a level well into the run, ends the process unannounced and starts it again.</summary>
    private void KillAndRestart()
    {
        if (!IsStranger || _hasBeenKilled || game.Level < LevelOfTheKill)
            return;
        _hasBeenKilled = true;

        _strangeFaults.AddRange(Faults(game));
        var frameTime = game.Host.FrameTime;
        var offline = game.Get<IOfflineReward>().LastAfkDuration;
        game.Kill();
        game.Clock.Advance(TimeSpan.FromSeconds(SecondsBeforeTheRestart));
        game.Launch().UntilPlaying();
        game.Host.FrameTime = frameTime;

        _road.Add($"killed in play at level {game.Level} after {Played:0} s, and started again");

        // Time spent playing is no time away: the welcome back may pay for the seconds of the restart and not much more.
        var away = game.Get<IOfflineReward>().LastAfkDuration;
        if (away != offline && away > SecondsBeforeTheRestart + LeaveTimeRefresh + 1)
            _strangeFaults.Add(
                $"After a kill in play and {SecondsBeforeTheRestart} s away, the game counted {away} s away."
            );
    }

    /// <summary>Links as a stranger does: reads the question of the link for a while before saying yes.</summary>
    private void LinkSlowly()
    {
        if (!IsStranger)
        {
            game.Link();
            return;
        }
        var isAsked = !game.Services.GameServices.HasSignedInByHand;
        game.AskToLink();
        if (isAsked)
        {
            game.Until(() => game.Clickable("acceptButton") is not null, limitSeconds: 10);
            game.Advance(SecondsBeforeAnsweringTheLink);
            if (game.Clickable("acceptButton") is not { } accept)
                throw new InvalidOperationException(
                    $"The question of the link went away while it was read for {SecondsBeforeAnsweringTheLink} s. On screen: {string.Join(" | ", game.Texts)}"
                );
            game.Host.Click(accept);
        }
        game.Until(() => Time.Scale > 0 || game.Clickable("confirmButton") is not null);
        game.Advance(WindowSettle);
        if (!game.Get<IAuth>().IsNativeAccountLinked)
            _strangeFaults.Add(
                $"The link answered after {SecondsBeforeAnsweringTheLink} s did not take. On screen: {string.Join(" | ", game.Texts)}"
            );
        _road.Add($"answered the link after {SecondsBeforeAnsweringTheLink} s");
    }
}
