using System.Reflection;

namespace Gloamtide.Engine;

/// <summary>The units that graphs can name. The engine's own are always there.</summary>
public static class UnitKinds
{
    /// <summary>Registers every unit class of an assembly under its name.</summary>
    public static void RegisterAll(Assembly assembly) => Host.Current.System<Catalog>().Add(assembly);

    internal static GraphUnit? Create(string name) =>
        Host.Current.System<Catalog>().Find(name) is { } type ? (GraphUnit)Activator.CreateInstance(type)! : null;

    private sealed class Catalog
    {
        private readonly Dictionary<string, Type> _types = [];

        public Catalog() => Add(typeof(GraphUnit).Assembly);

        public Type? Find(string name) => _types.GetValueOrDefault(name);

        public void Add(Assembly assembly)
        {
            foreach (
                var type in assembly.GetTypes().Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(GraphUnit)))
            )
                if (!_types.TryAdd(type.Name, type) && _types[type.Name] != type)
                    throw new InvalidOperationException($"Two units are named {type.Name}.");
        }
    }
}
