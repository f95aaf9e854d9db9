namespace Gloamtide.Tests;

internal static class HintPlay
{
    /// <summary>The hints run, and the tutorial does not. The player may still switch them off.</summary>
    public static GameSetup WithHints(this GameSetup setup) =>
        setup.Then(_ => HintsController.SaveHintsEnabledToPrefs(true));

    /// <summary>Past the level from which hints run, with gold for one more level of the lamplighter's blow.</summary>
    public static GameSetup Idle { get; } =
        TestSaves
            .FirstLevel.WithHints()
            .Then(game =>
            {
                game.ReachLevel(12);
                game.Run(new GrantTapLevelsTransaction { Levels = 1 });
                game.SetCount(game.Consts.SoftId, game.Get<ITapModel>().GetNextUpgradeInfo(new Modifier(1)).Cost);
            });

    extension(TestGame game)
    {
        public int Hands => game.Stage.FindAll<TutorialHand>(includeInactive: false).Count(hand => !hand.IsDestroyed);

        /// <summary>Waits with the hands in the lap, and tells the most hands that were on screen at once.</summary>
        public int IdleFor(double seconds)
        {
            var most = 0;
            for (var waited = 0.0; waited < seconds; waited += game.Host.FrameTime.TotalSeconds)
            {
                game.Host.Step();
                most = Math.Max(most, game.Hands);
            }
            return most;
        }

        public void SetCount(int itemId, Digit count)
        {
            if (game.Count(itemId) > Digit.Zero)
                game.Run(new ConsumeItemsTransaction { Item = new Item(itemId, game.Count(itemId)) });
            if (count > Digit.Zero)
                game.Give(itemId, count);
        }

        /// <summary>What a unit of the hint graphs answers now.</summary>
        public T Ask<T>(string unit)
        {
            var asking = Scenes.Current.Keep(GraphMachine.Blank.Build());
            var variables = asking.Require<Variables>();
            variables[ITutorialAPI.RESOLVE_UTILS] = game.Get<IResolveUtils>();
            asking
                .Require<GraphMachine>()
                .Load(Graph.Parse("ask", $"{{ flows: [['Start', {{ SetVariable: 'answer', to: '@{unit}' }}]] }}"));
            asking.Require<GraphMachine>().Enabled = true;
            game.Host.Step();
            // A unit that fails ends the flow before it has answered.
            var answer = variables.IsDefined("answer") ? (T)variables["answer"]! : default!;
            asking.Destroy();
            return answer;
        }
    }
}
