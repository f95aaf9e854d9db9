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

        /// <summary>
        /// Presses where the hand points until it points for the <paramref name="step"/>th time, and waits for its
        /// word. A lesson that only has a word to say shows no hand, and stops at its first step.
        /// </summary>
        public void ToStep(int step)
        {
            TutorialHand? last = null;
            for (var at = 1; ; at++)
            {
                game.Until(
                    () =>
                        game.Hand is { IsDestroyed: false } hand && hand != last
                        || (at == 1 && game.FindAll<TutorialTip>().Count > 0),
                    limitSeconds: 30
                );
                last = game.Hand;
                if (at == step || last is null)
                {
                    game.Until(() => game.FindAll<TutorialTip>().Count > 0, limitSeconds: 5);
                    return;
                }
                game.PressWhereItPoints(last);
            }
        }

        public void PressWhereItPoints(TutorialHand hand)
        {
            game.Advance(Settle);
            if (!hand.IsDestroyed)
                game.Host.Click(hand.Node.WorldPosition);
            game.Advance(0.2);
        }

        /// <summary>
        /// Buys the level that adds the most damage for its price, tap or hero, while the gold lasts; not while a step
        /// is on screen, nor with the gold put by for the first skill. A tap counts five times, as a finger strikes about five times a second.
        /// </summary>
        public void BuyWhatPays()
        {
            if (game.Get<TutorialController>().HasActiveTutorial)
                return;
            var tap = game.Get<ITapModel>();
            var heroes = game.Get<IHeroes>();
            var reserve = game.FirstSkillPrice();
            for (var bought = 0; bought < 50; bought++)
            {
                var tapOffer = tap.GetNextUpgradeInfo(new Modifier(1));
                var best = heroes
                    .Each.Values.Where(hero => hero.CanUpgrade(new Modifier(1)))
                    .Select(hero =>
                        (Hero: hero, Gain: hero.GetDamageIncrease(hero.Level + 1) / hero.GetUpgradesCost(1))
                    )
                    .OrderByDescending(offer => offer.Gain)
                    .FirstOrDefault();
                var tapGain = tapOffer.DmgBoost * 5 / Digit.Max(tapOffer.Cost, Digit.One);
                if (best.Hero is not null && game.Gold - best.Hero.GetUpgradesCost(1) < reserve)
                    best = default;
                if (tapOffer.Cost + reserve <= game.Gold && (best.Hero is null || tapGain >= best.Gain))
                    game.Run(new UpgradeTapDamageTransaction { Levels = tapOffer.Range, Cost = tapOffer.Cost });
                else if (best.Hero is not null)
                    best.Hero.TryUpgrade(new Modifier(1));
                else
                    return;
            }
        }

        /// <summary>What the first skill costs to learn once it is on offer in the first run: a player saves for it.</summary>
        private Digit FirstSkillPrice() =>
            game.Get<ISession>().TotalSessions == 1
            && game.Get<ISkills>().Infos.GetValueOrDefault(1) is { Level: 0 } skill
            && skill.Lib.Requirements.All()
                ? skill.GetUpgradeCost(1)
                : Digit.Zero;
    }
}
