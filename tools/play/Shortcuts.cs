using Newtonsoft.Json.Linq;

namespace Gloamtide.Tools;

/// <summary>Progress without the play that would earn it, through the game's own transactions.</summary>
public static class Shortcuts
{
    extension(TestGame game)
    {
        /// <summary>Runs a transaction that has to succeed, and hands it back for its results.</summary>
        public T Run<T>(T transaction)
            where T : ITransaction =>
            game.Get<ITransactionController>().RunTransaction(transaction)
                ? transaction
                : throw new InvalidOperationException($"{typeof(T).Name} failed. {game.Host.Errors.LastOrDefault()}");

        /// <summary>The properties of each analytics event of that name, over all starts on this device.</summary>
        public List<JToken?> Events(string name) =>
            [
                .. from line in game.Services.ProductAnalytics.Journal.Read()
                where (string?)line["name"] == name
                select line["properties"],
            ];

        public void Give(int itemId, Digit amount) =>
            game.Run(new AddItemTransaction { Items = new Items(itemId, amount) });

        public void GiveGold(Digit amount) => game.Give(game.Consts.SoftId, amount);

        public void GiveGems(Digit amount) => game.Give(game.Consts.HardId, amount);

        /// <summary>Gives the next artifact for nothing.</summary>
        public ArtifactInfo FindArtifact()
        {
            var cost = game.Get<IArtifacts>().GetNextArtifactCost();
            game.Give(cost.Id, cost.Count);
            return game.Run(new BuyArtifactTransaction { Cost = cost }).NextArtifact!;
        }

        public void ReachLevel(int level) => game.Run(new SkipLevelsTransaction { Levels = level - game.Level });

        /// <summary>Gives a hero levels for nothing. Heroes appear in order, so hire them in order.</summary>
        public void Hire(int heroKey, int levels = 1)
        {
            var heroes = game.Get<IHeroes>().Each;
            if (!heroes.ContainsKey(heroKey))
            {
                // The next hero shows himself to whoever could pay for the one before.
                var lure = new Item(game.Consts.SoftId, heroes[heroKey - 1].GetUpgradesCost(1));
                game.Give(lure.Id, lure.Count);
                game.Run(new SyncUnlockedHeroesTransaction());
                game.Run(new ConsumeItemsTransaction { Item = lure });
            }

            game.Run(new GrantHeroLevelsTransaction { Hero = game.Get<IHeroes>().Each[heroKey], Levels = levels });
        }
    }
}
