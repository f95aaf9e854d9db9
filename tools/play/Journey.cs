namespace Gloamtide.Tools;

/// <summary>
/// A new player's road by clicks alone: consent, the tutorial wherever its hand points, taps, purchases on the page of
/// the heroes, skills, the forge and the fairies, until the lesson of the prestige turns the tide, or a level has held
/// the player for two minutes where it can be turned. Choices are read from what the screen offers; every change is a
/// click or a tap.
/// </summary>
public sealed class Journey(TestGame game)
{
    // As in the balance simulation: a level that holds the player this long, and the tide is turned.
    private const double PatienceSeconds = 120;

    // A player who clicks four times a second, between the chores too, as the simulated one does.
    private const double TapsPerSecond = 4;
    private const double SecondsBetweenChores = 2.5;
    private const double LooseChange = 0.1;
    private const double SavingReach = 3;
    private const double ScrollSettle = 0.5;
    private const double PageSettle = 0.25;
    private const double BossRetrySeconds = 60;
    private const double SecondsWorthASkill = 8;
    private const double LessonPatience = 3;
    private const double WindowSettle = 0.6;

    private double _levelSince;
    private double _bossTriedAt = double.NegativeInfinity;
    private int _bossTriedLevel;
    private int _bestLevel;

    /// <summary>Seconds of game time from the first frame to the confirmation of the first prestige.</summary>
    public double? FirstPrestigeAt { get; private set; }

    public double Started { get; } = game.Clock.Real;

    public double Played => game.Clock.Real - Started;

    /// <summary>Accepts the consent window of a new device, and waits for the game.</summary>
    public void Begin()
    {
        game.Consent();
        game.UntilPlaying();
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
            Step();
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
        game.Link();
        LeftBehind = (game.Level, game.Get<ISession>().TotalSessions, game.Gems, Faults(game));
        var frameTime = game.Host.FrameTime;
        game.Quit();

        var second = TestGame.Boot(game.SecondDevice() with { HasConsented = false, HasTutorial = true });
        second.Host.FrameTime = frameTime;
        var there = new Journey(second);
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
        if (game.Hand is { } hand)
        {
            game.PressWhereItPoints(hand);
            return;
        }

        if (AnswerAWindow())
            return;

        Strike(SecondsBetweenChores);
        if (game.Get<TutorialController>().HasActiveTutorial)
            return;
        CatchTheFairy();
        FireTheSkills();
        LearnTheSkills();
        BuyOnTheHeroesPage();
        ChallengeTheBoss();
        TurnTheTideWhenStuck();

        // Last, since what it forges comes up in a window that covers the pages.
        if (!ImproveTheForge())
            Forge();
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

        return false;
    }

    private void ChooseTheBetterItem(ItemInfoWindowView window)
    {
        game.Advance(0.6);
        var cards = window.Node.FindAll<EquipItemInfoView>();
        // The cards show each piece's bonuses; the one whose numbers add up to more stays.
        var choice = cards.Count == 2 && Worth(cards[1]) < Worth(cards[0]) ? "item_keep" : "item_equip";
        if (game.Clickable(choice) is { } button)
            game.Click(button);
        else if (window.Node.Find<WindowFrame>()?.CloseButton is { } close)
            game.Click(close);
        game.Until(() => window.IsDestroyed, limitSeconds: 5);
    }

    // A boss that won is summoned again a minute later, or at once if the player has grown since.
    private void ChallengeTheBoss()
    {
        if (game.Clickable("boss_summon") is not { } summon)
            return;
        if (game.Clock.Real - _bossTriedAt < BossRetrySeconds && BossBeatUs || !AreTheSkillsReady())
            return;
        game.Host.Click(summon);
        (_bossTriedAt, _bossTriedLevel) = (game.Clock.Real, game.Level);
    }

    private static double Worth(EquipItemInfoView card) => card.Item.Affixes.Sum(affix => (double)affix.Value);

    private void CatchTheFairy()
    {
        if (game.Clickable("fairy") is { } fairy)
        {
            game.Host.Click(fairy);
            game.Advance(0.5);
        }
    }

    // The dials show which skills are still cooling down; a boss is summoned again when none is.
    private bool AreTheSkillsReady() =>
        game.Get<ISkills>().Infos.Values.All(skill => skill.Level == 0 || skill.IsReady);

    /// <summary>Keeps the skills for a boss that the party would take long over: the bar shows what is left of it.</summary>
    private void FireTheSkills()
    {
        if (
            !game.Get<EnemiesController>().IsSpawnedBoss
            || game.FindAll<EnemyHp>().LastOrDefault() is not { } bar
            || bar.Hp <= PartyDamage * SecondsWorthASkill
        )
            return;
        foreach (var skill in game.FindAll<SkillView>().Where(skill => skill.IsUnlocked && skill.Node.CanBeClicked()))
            game.Host.Click(skill.Node);
    }

    // Summoned on this level and still on it: the boss won, or is about to.
    private bool BossBeatUs => game.Level == _bossTriedLevel;

    // What the party and four taps a second deal, as the pages show it.
    private Digit PartyDamage => game.Get<IHeroes>().TotalDamage + game.Get<ITapModel>().TapDamage * StrikesPerSecond;

    // The clicks, and the strikes that they store up once the lamplighter strikes by itself, as its bar shows.
    private double StrikesPerSecond
    {
        get
        {
            var auto = game.Get<AutoTapConfig>();
            var level = game.Get<IMechanics>().Level(MechanicType.AutoTap);
            return TapsPerSecond + (auto.IsUnlocked ? 1 / auto.GetClickInterval(level) : 0);
        }
    }

    private void Forge()
    {
        if (game.Count(game.Consts.ForgeId) <= 0)
            return;
        if (game.Clickable("forge_button") is null)
            Visit(FooterTabs.Items);
        if (game.Clickable("forge_button") is { } forge)
        {
            game.Host.Click(forge);
            game.Advance(0.6);
        }
    }

    /// <summary>
    /// Buys the forge's next step with scrap, or its next level once the steps are bought and their wait is over, in
    /// the window that its button opens; and closes the window again.
    /// </summary>
    private bool ImproveTheForge()
    {
        var forge = game.Get<IEquipment>().GetForgeInfo();
        if (forge.IsMaxLevel || !forge.IsReadyToUpgrade().Ready)
            return false;
        var isReady = forge.Milestone >= forge.MilestoneAmount;
        if (!isReady && game.Count(game.Consts.ScrapID) < forge.MilestoneCost)
            return false;
        Visit(FooterTabs.Items);
        if (game.Clickable("forge_upgrade_button")?.Get<LockedButton>() is not { IsUnlocked: true } open)
            return false;

        game.Host.Click(open.Node);
        var window = game.Find<ForgeUpgradeWindowView>();
        game.Advance(WindowSettle);
        if (game.Clickable(isReady ? "forge_upgrade_confirm" : "forge_buy_milestone") is { } button)
        {
            game.Host.Click(button);
            game.Advance(WindowSettle);
        }

        // A prompt may come up over the window, and is answered first.
        var close = window.Node.Find<WindowFrame>()!.CloseButton.Node;
        game.Until(
            () =>
            {
                if (game.Clickable("declineButton") is { } notNow)
                    game.Host.Click(notNow);
                else if (close.CanBeClicked())
                    game.Host.Click(close);
                return window.IsDestroyed;
            },
            limitSeconds: 10
        );
        return true;
    }

    /// <summary>Learns every skill level that the gold pays for, first, once the page shows that one can be.</summary>
    private void LearnTheSkills()
    {
        var mana = game.Get<IMana>();
        if (
            !game.Get<ISkills>()
                .Infos.Values.Any(skill =>
                    skill.Lib.Requirements.All()
                    && skill.GetUpgradeCost(1) <= game.Gold
                    && skill.NextManaCost <= mana.Max
                )
        )
            return;
        Visit(FooterTabs.Character);
        for (var learnt = 0; learnt < 10; learnt++)
        {
            var button = game.FindAll<SkillListItem>()
                .Select(row => row.Node.Find<UpgradeButton>())
                .FirstOrDefault(button => button is { IsInteractable: true } && button.Node.CanBeClicked());
            if (button is null)
                return;
            game.Host.Click(button.Node);
            game.Host.Step();
        }
    }

    /// <summary>
    /// Buys, while the gold lasts, whichever level adds the most damage for its price, and saves for it when a little
    /// more play pays for it, as a player who reads the rows does. Rows out of sight are scrolled to with the wheel.
    /// </summary>
    private void BuyOnTheHeroesPage()
    {
        Visit(FooterTabs.Heroes);
        var outOfReach = new HashSet<string>();
        for (var bought = 0; bought < 30; )
        {
            var offers = Offers().Where(offer => !outOfReach.Contains(offer.Tag)).ToList();
            var affordable = offers.Where(offer => offer.Cost <= game.Gold).ToList();
            if (affordable.Count == 0)
                break;
            var best = offers.MaxBy(offer => offer.Gain);
            if (best.Cost > game.Gold)
            {
                if (best.Cost <= game.Gold * SavingReach)
                    break;
                best = affordable.MaxBy(offer => offer.Gain);
            }
            BuyLevelsAtATime(best.Levels);
            if (ClickRow(best.Tag))
                bought++;
            else
                outOfReach.Add(best.Tag);
        }

        // The gains above leave out the companions' perks, so loose change goes to every companion besides.
        BuyLevelsAtATime(1);
        foreach (var hero in game.Get<IHeroes>().Each.Values.ToList())
        {
            for (
                var trained = 0;
                trained < 10
                    && hero.CanUpgrade(new Modifier(1))
                    && hero.GetNextUpgradeInfo(new Modifier(1)).Cost <= game.Gold * LooseChange;
                trained++
            )
            {
                if (!ClickRow($"hero_{hero.HeroId}_upgrade_button"))
                    break;
            }
        }
    }

    /// <summary>
    /// What each row of the page shows for one level, and for as many as the gold pays up to ten, since damage leaps at
    /// some levels that one level ahead seldom shows: the damage that it adds for its price, and the price. The
    /// lamplighter's damage is per strike.
    /// </summary>
    private IEnumerable<(string Tag, Digit Gain, Digit Cost, int Levels)> Offers()
    {
        var tap = game.Get<ITapModel>();
        var heroes = game.Get<IHeroes>();
        var trainable = heroes.Each.Values.Where(hero => !hero.IsMaxLevel && heroes.IsPrevRotationMaxed(hero)).ToList();
        foreach (var levels in (int[])[1, 10])
        {
            var next = tap.GetNextUpgradeInfo(new Modifier(levels));
            var perSecond = next.DmgBoost / Digit.Max(next.CurrentDamage, Digit.One) * tap.TapDamage * StrikesPerSecond;
            if (levels == 1 || next.Range > 1)
                yield return ("tap_upgrade_button", perSecond / Digit.Max(next.Cost, Digit.One), next.Cost, levels);

            foreach (var hero in trainable)
            {
                var offer = hero.GetNextUpgradeInfo(new Modifier(levels));
                if (levels == 1 || offer.Range > 1)
                    yield return (
                        $"hero_{hero.HeroId}_upgrade_button",
                        offer.DmgBoost / Digit.Max(offer.Cost, Digit.One),
                        offer.Cost,
                        levels
                    );
            }
        }
    }

    /// <summary>Chooses on the page's panel how many levels a press buys.</summary>
    private void BuyLevelsAtATime(int levels)
    {
        var panel = game.FindAll<HeroesTab>().LastOrDefault()?.Node.Find<MultipleBuyPanel>();
        if (panel is null || panel.Modifier.Max == levels)
            return;
        if (game.Clickable($"heroes_mod_{levels}") is { } choice)
        {
            game.Host.Click(choice);
            game.Host.Step();
        }
    }

    /// <summary>Scrolls the page from its top until the row's button is in sight, and presses it if it can be pressed.</summary>
    public bool ClickRow(string tag)
    {
        var list = game.FindAll<HeroesTab>().LastOrDefault()?.Node.Find<ScrollView>();
        for (var scrolled = 0; scrolled < 12; scrolled++)
        {
            if (game.Clickable(tag) is { } button)
            {
                game.Host.Click(button);
                game.Host.Step();
                return true;
            }
            if (list is null)
                return false;
            // The list glides to where the wheel sends it, and a row is pressed only once it stands.
            game.Host.Wheel(list.Node, scrolled == 0 ? 20 : -1);
            Strike(ScrollSettle);
        }

        return false;
    }

    private void TurnTheTideWhenStuck()
    {
        if (game.Level > _bestLevel)
            (_bestLevel, _levelSince) = (game.Level, game.Clock.Real);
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
