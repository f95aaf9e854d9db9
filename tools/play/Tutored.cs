namespace Gloamtide.Tools;

/// <summary>A new player who does what the tutorial shows: presses where the hand points, and otherwise taps and buys.</summary>
public static class Tutored
{
    // A hand that has just come may still be gliding in with its window.
    private const double Settle = 0.6;

    extension(TestGame game)
    {
        public TutorialHand? Hand => game.FindAll<TutorialHand>().LastOrDefault();

        /// <summary>Plays until <paramref name="done"/> holds; fails after <paramref name="limitSeconds"/> of play.</summary>
        public void FollowTheHand(Func<bool> done, double limitSeconds)
        {
            var deadline = game.Clock.Real + limitSeconds;
            while (!done())
            {
                if (game.Clock.Real > deadline)
                    throw new TimeoutException(
                        $"Still not there after {limitSeconds} s, at level {game.Level}. On screen: {string.Join(" | ", game.Texts)}"
                    );
                if (game.Hand is { } hand)
                    game.PressWhereItPoints(hand);
                else
                {
                    game.Tap();
                    game.BuyWhatPays();
                }
            }
        }

        public void PressWhereItPoints(TutorialHand hand)
        {
            game.Advance(Settle);
            if (!hand.IsDestroyed)
                game.Host.Click(hand.Node.WorldPosition);
            game.Advance(0.2);
        }

        /// <summary>Levels the lamplighter and the heroes, cheapest first, while the gold lasts; not while a step is on screen.</summary>
        public void BuyWhatPays()
        {
            if (game.Get<TutorialController>().HasActiveTutorial)
                return;
            var tap = game.Get<ITapModel>();
            var heroes = game.Get<IHeroes>();
            for (var bought = 0; bought < 50; bought++)
            {
                var tapPrice = tap.GetNextUpgradeInfo(new Modifier(1));
                var hero = heroes
                    .Each.Values.Where(hero => hero.CanUpgrade(new Modifier(1)))
                    .MinBy(hero => hero.GetUpgradesCost(1));
                if (hero is not null && (tapPrice.Cost > game.Gold || hero.GetUpgradesCost(1) < tapPrice.Cost))
                    hero.TryUpgrade(new Modifier(1));
                else if (tapPrice.Cost <= game.Gold)
                    game.Run(new UpgradeTapDamageTransaction { Levels = tapPrice.Range, Cost = tapPrice.Cost });
                else
                    return;
            }
        }
    }
}
