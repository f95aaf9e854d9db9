namespace Gloamtide.Tutorial;

/// <summary>Graphs that the tutorial takes by key instead of loading them by address.</summary>
public sealed class TutorialGraphCatalog(IReadOnlyList<TutorialGraphCatalog.Entry>? entries = null)
{
    private readonly IReadOnlyList<Entry> _entries = entries ?? [];

    public bool TryGetGraph(string key, out Graph? graph)
    {
        graph = _entries.FirstOrDefault(entry => entry.Graph is not null && entry.Key == key)?.Graph;
        return graph is not null;
    }

    public sealed record Entry(string Key, Graph? Graph);
}
