namespace Gloamtide.Tools;

// The player who clicks at the pages that sell: the skills, and the levels of the lamplighter and the companions.
public sealed partial class Journey
{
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
        if (Manner.PressesOneRowAtATime)
        {
            PressTheTopLitRow();
            return;
        }
        if (Manner.BuysTheCheapest)
        {
            BuyALitRow();
            return;
        }
        var outOfReach = new HashSet<string>();
        for (var bought = 0; bought < 30; )
        {
            // A lesson that begins meanwhile veils the page until its hand is followed, and a window until it is
            // answered; either comes first.
            if (IsThePageCovered)
                return;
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

        // The gains above leave out the companions' perks, so on each new level a tenth of the gold goes to every
        // companion besides, as far as it pays for whole levels.
        if (_looseChangeLevel == game.Level)
            return;
        _looseChangeLevel = game.Level;
        BuyLevelsAtATime(1);
        foreach (var hero in game.Get<IHeroes>().Each.Values.ToList())
        {
            if (IsThePageCovered)
                return;
            var budget = game.Gold * LooseChange;
            for (
                var trained = 0;
                trained < 10
                    && hero.CanUpgrade(new Modifier(1))
                    && hero.GetNextUpgradeInfo(new Modifier(1)).Cost is var cost
                    && cost <= budget;
                trained++
            )
            {
                if (!ClickRow($"hero_{hero.HeroId}_upgrade_button"))
                    break;
                budget -= cost;
            }
        }
    }

    /// <summary>
    /// Presses, while the gold lasts, whichever lit row is cheapest, for as many levels as the panel under the list
    /// shows, as a player does who reads the prices and not what they buy.
    /// </summary>
    private void BuyALitRow()
    {
        var levels = game.FindAll<HeroesTab>().LastOrDefault()?.Node.Find<MultipleBuyPanel>()?.Modifier.Max ?? 1;
        var outOfReach = new HashSet<string>();
        for (var bought = 0; bought < 30 && !IsThePageCovered; )
        {
            var lit = Prices(levels).Where(row => row.Cost <= game.Gold && !outOfReach.Contains(row.Tag)).ToList();
            if (lit.Count == 0)
                return;
            var chosen = lit.MinBy(row => row.Cost).Tag;
            if (ClickRow(chosen))
                bought++;
            else
                outOfReach.Add(chosen);
        }
    }

    /// <summary>
    /// Presses once, one level at a time, the topmost lit row in sight, or the lamplighter's alone, without scrolling,
    /// if one is lit.
    /// </summary>
    private void PressTheTopLitRow()
    {
        BuyLevelsAtATime(1);
        if (Manner.PressesTheCheapestRow)
        {
            PressTheCheapestLitRow();
            return;
        }
        var rows = Prices(1).Where(row => !Manner.BuysOnlyTheLamplighter || row.Tag == "tap_upgrade_button");
        var pressed = rows.Where(row => row.Cost <= game.Gold)
            .Select(row => game.Clickable(row.Tag))
            .FirstOrDefault(button => button is not null);
        // The hand goes to the page at its turn, and finds a row to press or none.
        if (!IsThePageCovered && pressed is not null)
            game.Host.Click(pressed);
        game.Advance(1 / TapsPerSecond);
    }

    /// <summary>
    /// Presses once, one level at a time, the cheapest lit row of the page, if one is lit, scrolling the list to it with
    /// the wheel where it lies out of sight.
    /// </summary>
    private void PressTheCheapestLitRow()
    {
        if (!IsThePageCovered && Prices(1).Where(row => row.Cost <= game.Gold).ToList() is { Count: > 0 } lit)
            ClickRow(lit.MinBy(row => row.Cost).Tag);
        game.Advance(1 / TapsPerSecond);
    }

    /// <summary>
    /// The price that each row's button shows for so many levels, from the top of the page: the lamplighter's row, and
    /// the companions under it, newest first.
    /// </summary>
    private IEnumerable<(string Tag, Digit Cost)> Prices(int levels)
    {
        var heroes = game.Get<IHeroes>();
        yield return ("tap_upgrade_button", game.Get<ITapModel>().GetNextUpgradeInfo(new Modifier(levels)).Cost);
        foreach (
            var hero in heroes
                .Each.Values.Where(hero => !hero.IsMaxLevel && heroes.IsPrevRotationMaxed(hero))
                .OrderByDescending(hero => hero.HeroId)
        )
            yield return ($"hero_{hero.HeroId}_upgrade_button", hero.GetNextUpgradeInfo(new Modifier(levels)).Cost);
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
            var perSecond =
                next.DmgBoost
                / Digit.Max(next.CurrentDamage, Digit.One)
                * tap.TapDamage
                * StrikesPerSecond
                * CriticalFactor;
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

    // Critical strikes, which the numbers over the enemy show in their own colour, make each strike worth more.
    private Digit CriticalFactor
    {
        get
        {
            var affixes = game.Get<IAffixes>();
            var chance = Math.Clamp((double)affixes.Modify(Digit.One, AffixType.CriticalChance) - 1, 0, 1);
            return affixes.Modify(2, AffixType.CriticalDamage) * chance + (1 - chance);
        }
    }

    private bool IsALessonOn => LeadingHand is not null || game.Get<TutorialController>().HasActiveTutorial;

    // A tap on the enemy may catch a fairy as she flies by, and her gift's window takes every press until it is
    // answered.
    private bool IsThePageCovered => IsALessonOn || game.Get<IWindowsController>().HasActiveWindows;

    // A hint's hand that was followed or passed by stays for its while, and keeps the player from nothing.
    private TutorialHand? LeadingHand => game.Hand is { } hand && hand != _followedHint ? hand : null;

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
        for (var scrolled = 0; scrolled < 12 && !IsThePageCovered; scrolled++)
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
}
