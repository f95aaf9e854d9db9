namespace Gloamtide.Tests;

/// <summary>The forge as a player handles it.</summary>
internal static class ForgePlay
{
    /// <summary>Every door of the forge is open, and no companion kills anything that could drop a hammer.</summary>
    public static GameSetup Quiet { get; } =
        (TestSaves.FirstLevel with { Config = [("Consts.scrap_chance_default", "1")] }).Then(game =>
            game.ReachLevel(30)
        );

    public static TestGame AtTheForge(GameSetup setup)
    {
        var game = TestGame.Start(setup);
        game.Open(FooterTabs.Items);
        return game;
    }

    extension(TestGame game)
    {
        public int Hammers => game.Count(game.Consts.ForgeId).ToInt();

        public Digit Scrap => game.Count(game.Consts.ScrapID) + game.Get<IPayable>().Pending(game.Consts.ScrapID);

        public ForgeView Anvil => game.Find<ItemsTab>().Node.Find<ForgeView>()!;

        public bool HasWindow => game.Get<IWindowsController>().HasActiveWindows;

        public bool HasBadge => game.FindAll<GeneratedItemView>().Count > 0;

        /// <summary>The item on the last card of the window, once there is one.</summary>
        public EquipmentItemInfo Offered => game.Find<EquipItemInfoView>().Item;

        public EquipmentItemInfo? Worn(SlotType slot) =>
            game.Get<IEquipment>().Slots[slot].TryGetItem(out var item) ? item : null;

        /// <summary>Clicks a button that closes its window, and waits until that has gone.</summary>
        public void Leave(string button)
        {
            var window = game.Find<WindowControllerBase>();
            game.Click(button);
            game.Until(() => window.IsDestroyed);
        }

        /// <summary>Starts automatic forging with the filters that the window proposes.</summary>
        public void StartAuto()
        {
            game.Click("forge_auto_button");
            game.Leave("forge_auto_start");
        }

        /// <summary>Starts automatic forging with filters that no item passes.</summary>
        public void StartScrapping(int speed = 1)
        {
            game.Forge.AutoSettings = new() { Speed = speed };
            game.Find<AutoForge>().AutoStart(speed);
        }

        /// <summary>The values of some properties of each analytics event of a name.</summary>
        public IEnumerable<string> Reported(string name, params string[] keys) =>
            game.Events(name).Select(data => string.Join(' ', keys.Select(key => data![key])));
    }
}
