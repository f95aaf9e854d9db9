namespace Gloamtide.Engine;

/// <summary>The named values of one graph object, which all of its flows share.</summary>
public sealed class Variables : Component
{
    private readonly Dictionary<string, object?> _values = [];

    public object? this[string name]
    {
        get =>
            _values.TryGetValue(name, out var value)
                ? value
                : throw new KeyNotFoundException($"'{Node.Name}' has no variable \"{name}\".");
        set => _values[name] = value;
    }

    public bool IsDefined(string name) => _values.ContainsKey(name);

    public T Get<T>(string name, T fallback) => IsDefined(name) ? PortValues.To<T>(this[name]) : fallback;
}
