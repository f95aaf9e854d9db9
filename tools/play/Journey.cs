namespace Gloamtide.Tools;

/// <summary>
/// A new player's road by clicks alone: consent, the tutorial wherever its hand points, taps, purchases on the page of
/// the heroes, skills, the forge and the fairies, until the lesson of the prestige turns the tide, or a level has held
/// the player for two minutes where it can be turned. Choices are read from what the screen offers; every change is a
/// click or a tap. It clicks and forges in one of the manners of the balance simulation.
/// </summary>
public sealed partial class Journey(TestGame game, Manner? manner = null)
{
    // As in the balance simulation: a level that holds the player this long, and the tide is turned.
    private const double PatienceSeconds = 120;

    private const double SecondsBetweenChores = 2.5;
    private const double LooseChange = 0.1;
    private const double SavingReach = 3;
    private const double ScrollSettle = 0.5;
    private const double PageSettle = 0.25;
    private const double SecondsWorthASkill = 8;
    private const double LessonPatience = 3;
    private const double WindowSettle = 0.6;

    private double _levelSince;
    private double _bossTriedAt = double.NegativeInfinity;
    private int _bossTriedLevel;
    private int _bestLevel;
    private bool _isEmptyingTheAnvil;
    private int _looseChangeLevel;
    private (TutorialHand? Hand, double Since) _ignoredHand;
    private TutorialHand? _followedHint;

    /// <summary>How fast it clicks, between the chores too, and how often it forges, as the simulated player does.</summary>
    public Manner Manner { get; } = manner ?? Manner.Keen;

    private double TapsPerSecond => Manner.ClicksPerSecond;

    /// <summary>Whether it opens the skills' page by itself to learn them, or learns one only where a lesson leads it.</summary>
    public bool LearnsSkillsUnasked { get; init; } = manner?.LearnsSkillsUnasked ?? true;

    /// <summary>The level of the first run that held the player longest, and for how many seconds of game time.</summary>
    public (int Level, double Seconds) LongestLevel { get; private set; }

    /// <summary>Seconds of game time from the first frame to the first level of a companion.</summary>
    public double? FirstCompanionAt { get; private set; }

    /// <summary>Seconds of game time from the first frame to the opening of the forge's page.</summary>
    public double? ForgeOpenAt { get; private set; }

    /// <summary>Seconds of game time from the first frame to the confirmation of the first prestige.</summary>
    public double? FirstPrestigeAt { get; private set; }

    public double Started { get; } = game.Clock.Real;

    // The party is written down every quarter of an hour of the first run.
    private const double SecondsBetweenMarks = 900;
    private readonly List<string> _marks = [];

    /// <summary>
    /// The level, the lamplighter's level and each companion's, newest first, at every quarter of an hour of the first
    /// run: what the player bought by then.
    /// </summary>
    public IReadOnlyList<string> Marks => _marks;

    public double Played => game.Clock.Real - Started;

    /// <summary>Accepts the consent window of a new device, and waits for the game.</summary>
    public void Begin()
    {
        game.Consent();
        game.UntilPlaying();
        LookAtTheSettingsFirst();
    }

    /// <summary>Plays until <paramref name="done"/> holds, and fails after so many seconds of game time in all.</summary>
    public void PlayUntil(Func<bool> done, double limitSeconds)
    {
        while (!done())
        {
            if (Played > limitSeconds)
                throw new TimeoutException(
                    $"Still not there after {Played:0} s, at level {game.Level}. On screen: {string.Join(" | ", game.Texts)}"
                );
            try
            {
                Step();
            }
            catch (TimeoutException stuck)
            {
                throw new TimeoutException(
                    $"{stuck.Message} At level {game.Level}, after {Played:0} s. On screen: {string.Join(" | ", game.Texts)}",
                    stuck
                );
            }
        }
    }

    /// <summary>After a prestige: keeps the card on offer, and finds the first artifact with the relics it paid.</summary>
    public void ToTheFirstArtifact(double limitSeconds)
    {
        var deadline = game.Clock.Real + limitSeconds;
        while (game.Get<IArtifacts>().Each.Count == 0 || !game.Get<IRunBonusRuntimeController>().HasActiveBonus)
        {
            if (game.Clock.Real > deadline)
                throw new TimeoutException(
                    $"No artifact found or no card kept. On screen: {string.Join(" | ", game.Texts)}"
                );
            if (game.Hand is { } hand)
                game.PressWhereItPoints(hand);
            else if (AnswerAWindow())
                continue;
            else if (game.Get<IArtifacts>().Each.Count == 0)
            {
                game.ShowPage(FooterTabs.Artifacts);
                if (game.Clickable("artifact_buy_button") is { } buy)
                    game.Host.Click(buy);
                game.Advance(0.5);
            }
            else
                Strike(SecondsBetweenChores);
        }
    }

    /// <summary>
    /// Buys a pack in the shop, links the game, closes it and opens it on an empty device of the same player, where it
    /// plays until the level rises. The second device is the caller's to dispose.
    /// </summary>
    public TestGame CarryOnElsewhere(double limitSeconds)
    {
        game.BuyPack("gems_100_first");
        game.CloseShop();
        LinkSlowly();
        LeftBehind = (game.Level, game.Get<ISession>().TotalSessions, game.Gems, [.. StrangeFaults, .. Faults(game)]);
        var frameTime = game.Host.FrameTime;
        game.Quit();

        var second = TestGame.Boot(game.SecondDevice() with { HasConsented = false, HasTutorial = true });
        second.Host.FrameTime = frameTime;
        var there = new Journey(second, Manner) { IsStranger = IsStranger };
        there.Begin();
        var level = second.Level;
        there.PlayUntil(() => second.Level > level, limitSeconds);
        return second;
    }

    /// <summary>The level, the run and the gems on the device that the player left, and what it logged as faults.</summary>
    public (int Level, int Run, Digit Gems, List<string> Faults) LeftBehind { get; private set; }

    /// <summary>Errors in the log, and reports to the crash reporter, whose log lines go only with a report.</summary>
    public static List<string> Faults(TestGame game) =>
        [
            .. game.Host.Errors.Select(error => error.ToString()),
            .. game
                .Services.CrashReporter.Journal.Read()
                .Where(line => (string?)line["kind"] != "log")
                .Select(line => $"{line["kind"]}: {line["message"]}"),
        ];

    /// <summary>Does what is on screen: the hand first, then an open window, and otherwise fights and spends.</summary>
    public void Step()
    {
        // The tutorial's own lesson may have led the hand through the prestige.
        if (FirstPrestigeAt is null && game.IsPlaying && game.Get<ISession>().TotalSessions > 1)
            FirstPrestigeAt = Played;
        NoteTheFirsts();
        MarkTheQuarterHour();
        if (game.Hand is { } hand && IsInSight(hand) && hand != _followedHint)
        {
            OpenAWindowDuringALesson();
            if (IsIgnoring(hand))
                Strike(SecondsBetweenChores);
            else if (!hand.IsDestroyed)
            {
                // A hint's hand stays for its while whatever is pressed: it is followed once, and then left.
                var isHint = !game.Get<TutorialController>().HasActiveTutorial;
                if (isHint)
                    _followedHint = hand;
                if (!isHint || FollowAHint(hand))
                    game.PressWhereItPoints(hand);
            }
            return;
        }

        if (AnswerAWindow())
            return;

        KillAndRestart();
        // One who presses a row between its taps strikes all the clicks but that one, and does its chores meanwhile.
        Strike(Manner.PressesOneRowAtATime ? (Manner.ClicksToAPress - 1.5) / TapsPerSecond : SecondsBetweenChores);
        if (game.Get<TutorialController>().HasActiveTutorial)
            return;
        if (Manner.CatchesFairies)
            CatchTheFairy();
        FireTheSkills();
        if (LearnsSkillsUnasked)
            LearnTheSkills();
        BuyOnTheHeroesPage();
        ChallengeTheBoss();
        TurnTheTideWhenStuck();

        // Last, since what it forges comes up in a window that covers the pages.
        if (IsAtTheAnvil() && !ImproveTheForge())
        {
            EmptyTheAnvil();
            // The wallet may keep a crumb of a hammer, which strikes nothing.
            _isEmptyingTheAnvil &= game.Count(game.Consts.ForgeId) >= 1;
        }
    }

    private void MarkTheQuarterHour()
    {
        if (FirstPrestigeAt is not null || Played < (_marks.Count + 1) * SecondsBetweenMarks)
            return;
        var companions = game.Get<IHeroes>()
            .Each.Values.OrderByDescending(hero => hero.HeroId)
            .Select(hero => $"{hero.HeroId}:{hero.Level}");
        _marks.Add(
            $"at {Pace.Clock(Played)}: level {game.Level}, lamplighter {game.Get<ITapModel>().Level}, companions {string.Join(" ", companions)}"
        );
    }

    private void NoteTheFirsts()
    {
        if (FirstCompanionAt is null && game.Get<IHeroes>().Each.Values.Any(hero => hero.Level > 0))
            FirstCompanionAt = Played;
        if (
            ForgeOpenAt is null
            && game.Get<LibRequirements>()[game.Consts.UnlockReqIds.ItemsTab].Requirement?.All() != false
        )
            ForgeOpenAt = Played;
    }

    /// <summary>
    /// Whether the player still ignores the lesson or the hint whose hand is up, and taps on instead. Most players follow
    /// a hint's hand, which comes when the player stands still, at once.
    /// </summary>
    private bool IsIgnoring(TutorialHand hand)
    {
        var seconds = game.Get<TutorialController>().HasActiveTutorial
            ? Manner.SecondsIgnoringALesson
            : Manner.SecondsIgnoringAHint;
        if (_ignoredHand.Hand != hand)
            _ignoredHand = (hand, game.Clock.Real);
        return game.Clock.Real - _ignoredHand.Since < seconds;
    }

    /// <summary>
    /// Whether the player sees the hand: a lesson's always; a hint's unless its page is hidden, or what it rests on has
    /// gone under something else since the hint began, as a row that the list has moved under the footer or out of
    /// its view takes its hand along. While the screen takes no presses at all, the hand still shows.
    /// </summary>
    private bool IsInSight(TutorialHand hand)
    {
        if (game.Get<TutorialController>().HasActiveTutorial)
            return true;
        if (hand.Node.Parent is not { } target || target.FindInParents<FooterTab>() is { IsActive: false })
            return false;
        return Input.Current.HitTest(target.WorldCenter) is not { } hit || hit.IsWithin(target);
    }

    private void Strike(double seconds) => game.TapFor(seconds, TapsPerSecond);

    /// <summary>Opens a page by its footer button, and strikes on while it slides in.</summary>
    private void Visit(FooterTabs tab)
    {
        if (game.Get<ITabsController>().ActiveTab == tab || game.Clickable($"tab_{tab.Key()}") is not { } button)
            return;
        game.Host.Click(button);
        Strike(PageSettle);
    }

    private bool AnswerAWindow()
    {
        // A lesson may be about to point into the window; its hand comes first.
        if (game.Get<TutorialController>().HasActiveTutorial && game.Get<IWindowsController>().HasActiveWindows)
        {
            var waited = game.Clock.Real + LessonPatience;
            game.Until(() => game.Hand is not null || game.Clock.Real > waited, limitSeconds: LessonPatience + 1);
            if (game.Hand is not null)
                return true;
        }

        if (game.FindAll<ItemInfoWindowView>().LastOrDefault() is { } item)
        {
            ChooseTheBetterItem(item);
            return true;
        }

        // A hint's hand may have led the player into the forge's window.
        if (game.FindAll<ForgeUpgradeWindowView>().LastOrDefault() is { IsDestroyed: false } forge)
        {
            BuildInTheForgeWindow(forge);
            return true;
        }

        // A fairy's gift that only an advertisement pays is let go, as the player watches none.
        if (
            game.FindAll<FairyRewardWindowView>().LastOrDefault() is { IsDestroyed: false } gift
            && game.Clickable("fairy_claim") is null
            && gift.CloseButton.Node.CanBeClicked()
        )
        {
            game.Host.Click(gift.CloseButton.Node);
            game.Advance(0.5);
            return true;
        }

        // The offer to ring when the forge is done comes with its first wait; the player says not now.
        foreach (var answer in (string[])["offline_collect", "fairy_claim", "reward_collect", "declineButton"])
        {
            if (game.Clickable(answer) is { } button)
            {
                game.Click(button);
                game.Advance(0.5);
                return true;
            }
        }

        // Last, since a fairy's gift that was caught as the tide turned may come up over the cards.
        if (game.FindAll<RunBonusCardView>() is { Count: > 0 } cards)
        {
            // The cards fade in one by one; the first that has come and can be pressed is kept.
            if (cards.FirstOrDefault(card => card.Node.Opacity == 1 && card.Node.CanBeClicked()) is { } card)
            {
                game.Click(card);
                if (game.Clickable("run_bonus_confirm") is { } confirm)
                    game.Host.Click(confirm);
            }
            game.Advance(0.5);
            return true;
        }

        return false;
    }

    private void TurnTheTideWhenStuck()
    {
        if (game.Level > _bestLevel)
        {
            if (FirstPrestigeAt is null && game.Clock.Real - _levelSince > LongestLevel.Seconds && _bestLevel > 0)
                LongestLevel = (_bestLevel, game.Clock.Real - _levelSince);
            (_bestLevel, _levelSince) = (game.Level, game.Clock.Real);
        }
        // A lesson that has just begun may be about to lead the player there itself.
        if (game.Clock.Real - _levelSince < PatienceSeconds || game.Get<TutorialController>().HasActiveTutorial)
            return;
        Visit(FooterTabs.Character);
        if (
            game.Clickable("prestige_button") is not { } button
            || button.Get<LockedButton>() is not { IsUnlocked: true }
        )
            return;

        // The lesson of the prestige may begin as the button is pressed and take the press; its hand is followed next.
        var runs = game.Get<ISession>().TotalSessions;
        game.Host.Click(button);
        game.Advance(WindowSettle);
        if (game.Clickable("prestige_confirm") is { } confirm)
        {
            game.Host.Click(confirm);
            game.Until(() => game.IsPlaying && game.Get<ISession>().TotalSessions > runs);
        }
    }

    /// <summary>Opens the prestige from the lamplighter's page, confirms it and waits for the new run.</summary>
    public void TurnTheTide()
    {
        var runs = game.Get<ISession>().TotalSessions;
        game.OpenPrestigeWindow();
        game.Click("prestige_confirm");
        game.Until(() => game.IsPlaying && game.Get<ISession>().TotalSessions > runs);
    }
}
