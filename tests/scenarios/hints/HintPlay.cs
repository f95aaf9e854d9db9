namespace Gloamtide.Tests;

internal static class HintPlay
{
    /// <summary>The hints run, and the tutorial does not.</summary>
    public static GameSetup WithHints(this GameSetup setup) =>
        setup with
        {
            BeforeBoot = setup.BeforeBoot + (_ => HintsController.SaveHintsEnabledToPrefs(true)),
        };

    /// <summary>Past the level from which hints run, with a lamplighter who can take a few levels more.</summary>
    public static GameSetup Idle { get; } =
        TestSaves.FirstLevel.WithHints()
            .Then(game =>
            {
                game.ReachLevel(8);
                game.Run(new GrantTapLevelsTransaction { Levels = 1 });
                game.GiveGold(1000);
            });

    extension(TestGame game)
    {
        public int Hands => 
            game.Stage.FindAll<Component>(includeInactive: false).Select(each => each.Node).Distinct().Count(IsHand);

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

        /// <summary>What a unit of the hint graphs answers now.</summary>
        public T Ask<T>(string unit)
        {
            var asking = Scenes.Current.Keep(GraphMachine.Blank.Build());
            var variables = asking.Require<Variables>();
            variables[ITutorialAPI.RESOLVE_UTILS] = game.Get<IResolveUtils>();
            asking.Require<GraphMachine>().Load(
                Graph.Parse("ask", $"{{ flows: [['Start', {{ SetVariable: 'answer', to: '@{unit}' }}]] }}")
            );
            asking.Require<GraphMachine>().Enabled = true;
            game.Host.Step();
            // A unit that fails ends the flow before it has answered.
            var answer = variables.IsDefined("answer") ? (T)variables["answer"]! : default!;
            asking.Destroy();
            return answer;
        }
    }

    private const string HandName = "tutorial_hand";

    private static bool IsHand(Node node) => node.Name == HandName;
}
