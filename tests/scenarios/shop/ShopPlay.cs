namespace Gloamtide.Tests;

internal static class ShopPlay
{
    public const string Starter = "bundle_starter";
    public const string Crate = "bundle_forge";
    public const string Stores = "bundle_boosts";

    /// <summary>Every bundle is on sale, and no companion kills anything that could drop something.</summary>
    public static GameSetup Customer { get; } = TestSaves.FirstLevel.Then(game => game.ReachLevel(24)).WithForge(2);

    extension(TestGame game)
    {
        public List<Node> Flying => [.. game.Stage.Subtree().Where(node => node.Name == "reward_flyout_icon")];

        /// <summary>The products on the page that is open, from the top.</summary>
        public IEnumerable<string> OnOffer =>
            from card in game.Find<ShopWindowView>().Node.FindAll<ShopItemBaseView>(includeInactive: false)
            where card.Node.OpacityInTree > 0
            select card.Info.Lib.PlatformRelatedId;

        /// <summary>Lets time pass at a stroke, and then long enough for whatever looks once a second.</summary>
        public void Skip(TimeSpan time)
        {
            game.Clock.Advance(time);
            game.Advance(1.1);
        }
    }
}
