namespace Gloamtide.Tools;

/// <summary>
/// The tags on the main screen, on the rows of its lists and on every template, and those that the buy multipliers and
/// the heroes' rows take as they start and are bound.
/// </summary>
internal sealed class KnownTags(Container scope, IReadOnlyList<int> buyMultipliers, IEnumerable<int> heroIds)
{
    private readonly HashSet<string> _tags = [.. Collect(scope), .. heroIds.Select(id => $"hero_{id}_upgrade_button")];

    public bool Contains(string ident) =>
        _tags.Contains(ident)
        || (ident.Split("_mod_") is [{ Length: > 0 }, var multiplier] && buyMultipliers.Any(m => $"{m}" == multiplier));

    private static HashSet<string> Collect(Container scope)
    {
        var scene = MainScene.Build(scope);
        var trees = new List<Node> { scene };
        trees.AddRange(scene.FindAll<RecyclingList>().Select(list => list.BuildRow()));
        foreach (var address in TemplateAddresses())
            trees.Add(Assets.Get<Template>(address).Build());
        return [.. trees.SelectMany(tree => tree.FindAll<TutorialTag>()).Select(tag => tag.Ident)];
    }

    private static IEnumerable<string> TemplateAddresses() =>
        typeof(Game)
            .Assembly.GetTypes()
            .SelectMany(type =>
                type.GetMethods(
                    System.Reflection.BindingFlags.Static
                        | System.Reflection.BindingFlags.Public
                        | System.Reflection.BindingFlags.NonPublic
                )
            )
            .Select(method => method.GetCustomAttributes(typeof(TemplateAttribute), false))
            .SelectMany(attributes => attributes.Cast<TemplateAttribute>())
            .Select(attribute => attribute.Address);
}
