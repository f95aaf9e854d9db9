using Newtonsoft.Json.Linq;

namespace Gloamtide.Tests;

/// <summary>A game whose tutorial is one chain of lessons written in the test.</summary>
internal static class LessonPlay
{
    public const int Gems = 7;

    /// <summary>One chain, its tasks paying <see cref="Gems"/> gems once; each graph is a list of steps.</summary>
    public static GameSetup Lessons(params string[] steps)
    {
        var graphs = steps.Select((flow, index) => ($"lesson_{index}", $"{{ flows: [['Start', {flow}]] }}")).ToList();
        var tasks = graphs.Select(
            (graph, index) =>
                $$"""
                    { id: {{index + 1}}, order: {{index}}, graph: '{{graph.Item1}}',
                      reward: { id: {{9900
                        + index}}, unique: true, reward_items: [{ item: 2, min: {{Gems}}, max: {{Gems}}, granted: true }] } }
                    """
        );
        return TestSaves.FirstLevel with
        {
            HasTutorial = true,
            Config = [("Tutorials", $"[{{ id: 1, tasks: [{string.Join(',', tasks)}] }}]")],
            BeforeBoot = _ => Assets.Register(new Shelf(graphs.ToDictionary())),
        };
    }

    /// <summary>The chains of those ids, as they ship.</summary>
    public static string ShippedChains(params int[] ids) =>
        new JArray(
            JArray
                .Parse(ShippedFiles.ReadAllText("config/Tutorials.json"))
                .Where(chain => ids.Contains((int)chain["id"]!))
        ).ToString();

    extension(TestGame game)
    {
        public int Progress => game.Get<ITutorial>().GetChainProgress(1);

        public List<string> TaskEvents =>
            [.. game.Events("start_task").Select(data => $"{data?["graph"]} {data?["event"]}")];

        /// <summary>Whether a lesson dims the screen: the whole of it, or the pages and their bar.</summary>
        public bool IsVeiled =>
            game.Find<TutorialView>().Node.Find("Overlay")!.Active
            || game.Stage.Subtree(includeInactive: false).Any(node => node.Name == "OverlayImage");
    }

    private sealed class Shelf(Dictionary<string, string> graphs) : IAssetSource<Graph>
    {
        public bool Exists(string address) => graphs.ContainsKey(address);

        public Graph Load(string address) => Graph.Parse(address, graphs[address]);
    }
}
