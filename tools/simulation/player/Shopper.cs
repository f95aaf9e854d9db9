namespace Gloamtide.Tools;

/// <summary>
/// Spends gold on tap and hero levels, going for the most damage per coin that a short wait can buy; or, for a player
/// who buys the cheapest, on whichever row the gold pays for and costs least; or, for one who presses a row between its
/// taps, one level of the row that the gold pays for and stands highest in sight, of the lamplighter's alone, or of the
/// cheapest row of the page.
/// </summary>
internal sealed class Shopper(SimulatedGame game, Firepower firepower, Habits habits, Diary diary, Manner manner)
{
    private const int HeroesWorthComparing = 4;
    private const int KillsWorthSaving = 6;
    private const double SmallChange = 0.1;
    private const double UsefulGain = 0.01;

    // The page shows the lamplighter's row and the two newest companions' under it; the rest lie out of sight.
    private const int CompanionsInSight = 2;

    private Digit _savingFor;
    private double _pressedAt = double.NegativeInfinity;

    public void Shop()
    {
        if (manner.PressesOneRowAtATime)
        {
            PressTheTopLitRow();
            return;
        }
        if (BuysALitRow)
        {
            BuyALitRow();
            return;
        }
        while (game.Gold >= _savingFor && BestOffer() is { } offer)
        {
            _savingFor = offer.Cost > game.Gold ? offer.Cost : Digit.Zero;
            if (offer.Cost > game.Gold)
                return;

            diary.Bought(isUseful: offer.Gain >= firepower.PerSecond * UsefulGain);
            offer.Buy();
        }
    }

    /// <summary>Looks at the prices afresh, and raises every hero with loose coins for the sake of the perks.</summary>
    public void Browse()
    {
        _savingFor = Digit.Zero;
        if (manner.PressesOneRowAtATime)
        {
            PressTheTopLitRow();
            return;
        }
        if (BuysALitRow)
        {
            BuyALitRow();
            return;
        }
        foreach (var hero in Trainable().ToList())
        {
            var levels = hero.GetNearestAffordableLevel(game.Gold * SmallChange, hero.Level) - hero.Level;
            if (levels > 0)
                Train(hero, levels);
        }
    }

    private bool BuysALitRow => manner.BuysTheCheapest;

    // A row is lit when the gold pays for its next level, and the cheapest lit row is pressed until none is lit.
    private void BuyALitRow()
    {
        while (
            OneLevelEach().Where(offer => offer.Cost <= game.Gold).ToList() is { Count: > 0 } lit
            && lit.MinBy(offer => offer.Cost) is { } offer
        )
        {
            diary.Bought(isUseful: offer.Gain >= firepower.PerSecond * UsefulGain);
            offer.Buy();
        }
    }

    // One press, once its turn among the clicks has come, on the highest lit row in sight, or on the cheapest lit row
    // of the whole page.
    private void PressTheTopLitRow()
    {
        if (game.Now - _pressedAt < manner.SecondsBetweenPresses)
            return;
        var inSight = manner.BuysOnlyTheLamplighter ? OneLevelEach().Take(1) : OneLevelEach(CompanionsInSight);
        var lit = manner.PressesTheCheapestRow
            ? OneLevelEach().Where(offer => offer.Cost <= game.Gold).MinBy(offer => offer.Cost)
            : inSight.FirstOrDefault(offer => offer.Cost <= game.Gold);
        if (lit is not { } offer)
            return;
        _pressedAt = game.Now;
        diary.Bought(isUseful: offer.Gain >= firepower.PerSecond * UsefulGain);
        offer.Buy();
    }

    // In the order of the page: the lamplighter's row at the top, and the companions under it, newest first; of those
    // as many as are in sight, or all.
    private IEnumerable<Offer> OneLevelEach(int companions = int.MaxValue)
    {
        if (habits.HasFlag(Habits.Taps))
            yield return TapOffer(1);
        foreach (var hero in game.Heroes.Each.Values.OrderByDescending(hero => hero.HeroId).Take(companions))
            if (Trainable().Contains(hero))
                yield return HeroOffer(hero, 1);
    }

    private Offer? BestOffer()
    {
        var kill = game.Session.GetCurrentLevelInfo().GetLevelBaseSoft(false, Digit.Zero, game.Affixes);
        var reach = game.Gold + kill * KillsWorthSaving;
        var offers = Offers().ToList();
        return offers.Where(offer => offer.Cost <= reach).MaxBy(offer => offer.Gain / Digit.Max(offer.Cost, Digit.One))
            ?? offers.MinBy(offer => offer.Cost);
    }

    // Ten levels are offered beside one because damage leaps at special levels, which one level ahead seldom shows.
    private IEnumerable<Offer> Offers()
    {
        foreach (var levels in (int[])[1, 10])
        {
            if (habits.HasFlag(Habits.Taps))
                yield return TapOffer(levels);
            foreach (var hero in Trainable().TakeLast(HeroesWorthComparing))
                yield return HeroOffer(hero, Math.Min(levels, game.Consts.MaxHeroLevel - hero.Level));
        }
    }

    private Offer TapOffer(int levels)
    {
        var preview = game.Tap.GetNextUpgradeInfo(new(levels));
        var gain = preview.DmgBoost / preview.CurrentDamage * game.Tap.TapDamage * firepower.TapWeight;
        return new(preview.Cost, gain, () =>
            game.Run(new UpgradeTapDamageTransaction { Levels = preview.Range, Cost = preview.Cost })
        );
    }

    private Offer HeroOffer(HeroInfo hero, int levels) =>
        new(hero.GetUpgradesCost(levels), hero.GetDamageIncrease(hero.Level + levels), () => Train(hero, levels));

    private void Train(HeroInfo hero, int levels)
    {
        game.Run(new UpgradeHeroTransaction { Hero = hero, LevelsAmount = levels });
        diary.TrainedHero();
    }

    private IEnumerable<HeroInfo> Trainable() =>
        habits.HasFlag(Habits.Heroes)
            ? game.Heroes.Each.Values.Where(hero => !hero.IsMaxLevel && game.Heroes.IsPrevRotationMaxed(hero))
            : [];

    private sealed record Offer(Digit Cost, Digit Gain, Action Buy);
}
