using System.Diagnostics.CodeAnalysis;

namespace Gloamtide.GameData;

/// <summary>A record that others refer to by number.</summary>
public interface IIdHolder
{
    int Id { get; }
}

/// <summary>A block of records in the order of the configuration. Its indexer takes an id, not a position.</summary>
public abstract class LibT<T> : List<T>
    where T : IIdHolder
{
    private Dictionary<int, T>? _cache;

    public IReadOnlyCollection<T> Values => ById.Values;

    private Dictionary<int, T> ById => _cache ??= this.ToDictionary(record => record.Id);

    public new T this[int id] => ById[id];

    public bool TryGet(int id, [MaybeNullWhen(false)] out T record) => ById.TryGetValue(id, out record);

    public bool Has(int id) => ById.ContainsKey(id);
}
