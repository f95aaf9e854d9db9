namespace Gloamtide.Tools;

/// <summary>Saves at which the hints have something to point at.</summary>
public static class Hinting
{
    /// <summary>The hints run, and the tutorial does not. The player may still switch them off.</summary>
    public static GameSetup WithHints(this GameSetup setup) =>
        setup.Then(_ => HintsController.SaveHintsEnabledToPrefs(true));

    /// <summary>
    /// Past the level from which hints run, with gold for one more level of the lamplighter's blow, and no hammer for
    /// the anvil's hint to point at.
    /// </summary>
    public static GameSetup Idle { get; } =
        TestSaves
            .FirstLevel.WithHints()
            .Then(game =>
            {
                game.ReachLevel(12);
                game.Run(new GrantTapLevelsTransaction { Levels = 1 });
                game.SetCount(game.Consts.SoftId, game.Get<ITapModel>().GetNextUpgradeInfo(new Modifier(1)).Cost);
                game.SetCount(game.Consts.ForgeId, Digit.Zero);
            });

    extension(TestGame game)
    {
        public int Hands => game.Stage.FindAll<TutorialHand>(includeInactive: false).Count(hand => !hand.IsDestroyed);

        public void SetCount(int itemId, Digit count)
        {
            if (game.Count(itemId) > Digit.Zero)
                game.Run(new ConsumeItemsTransaction { Item = new Item(itemId, game.Count(itemId)) });
            if (count > Digit.Zero)
                game.Give(itemId, count);
        }
    }
}
