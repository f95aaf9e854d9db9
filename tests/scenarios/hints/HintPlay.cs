namespace Gloamtide.Tests;

internal static class HintPlay
{
    extension(TestGame game)
    {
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
