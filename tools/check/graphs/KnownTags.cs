using System.Reflection;

namespace Gloamtide.Tools;

/// <summary>
/// The tags on the main screen, on the rows of its lists, on every template and on every piece that builds itself from
/// nothing, and those that the buy multipliers, the heroes' rows and the skills' padlocks take as they start and are bound.
/// </summary>
internal sealed class KnownTags(
    Container scope,
    IReadOnlyList<int> buyMultipliers,
    IEnumerable<int> heroIds,
    IEnumerable<int> skillIds
)
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    // Built only around a forged item, which the check has none of.
    private static readonly string[] OfferButtons = ["item_equip", "item_keep"];

    private readonly HashSet<string> _tags =
    [
        .. Collect(scope),
        .. OfferButtons,
        .. heroIds.Select(id => $"hero_{id}_upgrade_button"),
        .. skillIds.Select(SkillViews.LockTag),
    ];

    public bool Contains(string ident) =>
        _tags.Contains(ident)
        || (ident.Split("_mod_") is [{ Length: > 0 }, var multiplier] && buyMultipliers.Any(m => $"{m}" == multiplier));

    private static IEnumerable<string> Collect(Container scope)
    {
        var scene = MainScene.Build(scope);
        var trees = new List<Node> { scene };
        trees.AddRange(scene.FindAll<RecyclingList>().Select(list => list.BuildRow()));
        trees.AddRange(Pieces());
        return trees.SelectMany(tree => tree.FindAll<TutorialTag>()).Select(tag => tag.Ident);
    }

    // A piece that the game builds when it needs one, such as a fairy or the offer of a forged item.
    private static IEnumerable<Node> Pieces()
    {
        foreach (var method in typeof(Game).Assembly.GetTypes().SelectMany(type => type.GetMethods(Statics)))
        {
            if (method.ReturnType != typeof(Node) || method.IsGenericMethod)
                continue;
            var parameters = method.GetParameters();
            if (method.GetCustomAttribute<TemplateAttribute>() is null && !parameters.All(p => p.IsOut))
                continue;
            if (parameters.Length > 0 && !parameters.All(p => p.IsOut))
                continue;
            Node? built = null;
            try
            {
                built = (Node?)method.Invoke(null, new object?[parameters.Length]);
            }
            catch (TargetInvocationException) { }
            if (built is not null)
                yield return built;
        }
    }
}
