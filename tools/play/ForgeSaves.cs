namespace Gloamtide.Tools;

/// <summary>A forge and its gear at any point of their progress.</summary>
public static class ForgeSaves
{
    extension(GameSetup setup)
    {
        public GameSetup WithForge(int level) =>
            setup.Then(game =>
            {
                for (var i = 1; i < level; i++)
                    game.Run(new UpgradeForgeTransaction());
            });

        /// <summary>Leaves the player exactly this many hammers.</summary>
        public GameSetup WithHammers(int count) =>
            setup.Then(game =>
            {
                var hammers = game.Consts.ForgeId;
                game.Run(new ConsumeItemsTransaction { Item = new(hammers, game.Count(hammers)) });
                if (count > 0)
                    game.Give(hammers, count);
            });

        /// <summary>Fills every open slot, with these rarities in turn.</summary>
        public GameSetup Wearing(params RarityExtended[] rarities) =>
            setup.Then(game =>
            {
                foreach (
                    var (index, slot) in game.Get<IEquipment>().Slots.Values.Where(slot => slot.IsUnlocked).Index()
                )
                    game.Run(
                        new WearNewItemTransaction { Item = game.Draw(slot.Type, rarities[index % rarities.Length]) }
                    );
            });
    }

    extension(TestGame game)
    {
        public ForgeInfo Forge => game.Get<IEquipment>().GetForgeInfo();

        /// <summary>An item that is neither paid for nor worn.</summary>
        public EquipmentItemInfo Draw(SlotType slot, RarityExtended rarity)
        {
            var equipment = game.Get<IEquipment>();
            return equipment.GenerateItem(out var item, equipment.Slots[slot], rarity)
                ? item
                : throw new InvalidOperationException($"There is no {rarity} item for the {slot} slot.");
        }
    }
}
