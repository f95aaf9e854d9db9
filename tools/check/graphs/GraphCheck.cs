using Newtonsoft.Json.Linq;

namespace Gloamtide.Tools;

/// <summary>
/// Every graph can be built: its units, ports and the graphs it uses are there. Every task names a graph that can run on
/// its own, and every tag that a graph looks for is one that the game puts on a node.
/// </summary>
internal static class GraphCheck
{
    private static readonly string[] TagUnits = ["GetTag", "GetTags"];

    public static void Run(Content content)
    {
        UnitKinds.RegisterAll(typeof(Game).Assembly);
        Template.RegisterAll(typeof(Game).Assembly);
        TutorialTip.Register();
        using var scope = content.NewScope();
        var tags = new KnownTags(
            scope,
            content.Consts.BuyMultipliers,
            content.Block<LibHeroes>().Select(hero => hero.Id),
            content.Block<LibSkills>().Select(skill => skill.Id)
        );

        var folder = ShippedFiles.PathOf("graphs");
        foreach (var path in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var at = content.File(Path.Combine("graphs", Path.GetRelativePath(folder, path)));
            if (!at.Try(() => Assets.Get<Graph>(name)))
                continue;
            var graph = Assets.Get<Graph>(name);
            if (!graph.IsShared)
                at.Try(() => graph.Instantiate());
            foreach (var (ident, line) in LookedFor(JObject.Parse(File.ReadAllText(path))))
                at[$"line {line}"].Require(tags.Contains(ident), $"no node of the game is tagged \"{ident}\"");
        }

        foreach (var (at, task) in content.Each<LibTutorialTask>())
            if (at["graph"].Require(Assets.Exists<Graph>(task.Graph), $"there is no graph \"{task.Graph}\""))
                at["graph"]
                    .Require(!Assets.Get<Graph>(task.Graph).IsShared, $"\"{task.Graph}\" only serves other graphs");
    }

    /// <summary>The idents written as such in the graph; one that comes from an input is checked where it is given.</summary>
    private static IEnumerable<(string Ident, int Line)> LookedFor(JObject json) =>
        json.Descendants()
            .OfType<JProperty>()
            .Where(property => TagUnits.Contains(property.Name))
            .Select(property => property.Value)
            .OfType<JValue>()
            .Where(value => value.Value is string text && !text.StartsWith('$') && !text.StartsWith('@'))
            .Select(value => ((string)value!, ((Newtonsoft.Json.IJsonLineInfo)value).LineNumber));
}
