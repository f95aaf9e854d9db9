namespace Gloamtide.Tools;

/// <summary>The prestige, and the choice of a card that follows it.</summary>
public static class TurningTheTide
{
    extension(GameSetup setup)
    {
        /// <summary>The tide has just been turned for the first time, and the cards are about to be dealt.</summary>
        public GameSetup AfterPrestige() =>
            setup.Then(game =>
            {
                var reward = game.Get<ISession>().GetPrestigeReward(game.Level).Select(line => line.Item);
                game.Run(new PrestigeTransaction { RewardItems = new Items(reward) });
            });

        /// <summary>Fixes the cards of the first choice.</summary>
        public GameSetup Dealing(params IEnumerable<(int Id, RarityExtended Rarity)> cards)
        {
            var offers = cards.Select(card => $"{{ bonus_id: {card.Id}, rarity: {(int)card.Rarity} }}");
            return setup with
            {
                Config =
                [
                    .. setup.Config,
                    ("Consts.run_bonus_config.initial_setup", $"{{ '1': [{string.Join(',', offers)}] }}"),
                ],
            };
        }
    }

    extension(TestGame game)
    {
        public void OpenCharacterPage()
        {
            if (game.Clickable("prestige_button") is null)
                game.Click($"tab_{FooterTabs.Character.Key()}");
            game.Until(() => game.Clickable("prestige_button") is not null);
        }

        public PrestigeWindowController OpenPrestigeWindow()
        {
            game.OpenCharacterPage();
            game.Click("prestige_button");
            var window = game.Find<PrestigeWindowController>();
            game.Until(() => window.IsActive);
            return window;
        }

        /// <summary>The cards on the table, once they have all faded in.</summary>
        public IReadOnlyList<RunBonusCardView> Cards()
        {
            var table = game.Find<CardTable>();
            game.Until(() => table.Cards.All(card => card.Node.Opacity == 1));
            return table.Cards;
        }

        /// <summary>Picks a card up, keeps it, and waits for the window to close.</summary>
        public void ChooseCard(int index = 0)
        {
            game.Click(game.Cards()[index]);
            game.Click("run_bonus_confirm");
            game.Until(() => game.Get<IRunBonusRuntimeController>().HasActiveBonus);
        }
    }
}
