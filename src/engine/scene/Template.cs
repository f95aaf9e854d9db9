using System.Reflection;

namespace Gloamtide.Engine;

/// <summary>A recipe for a subtree, as an asset that is loaded by address.</summary>
public sealed class Template(Func<Node> build)
{
    public static void Register(string address, Func<Node> build) =>
        Host.Current.System<Catalog>().Templates[address] = new(build);

    /// <summary>Registers every static method of an assembly that bears a <see cref="TemplateAttribute"/>.</summary>
    public static void RegisterAll(Assembly assembly)
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in assembly.GetTypes().SelectMany(type => type.GetMethods(Statics)))
            if (method.GetCustomAttribute<TemplateAttribute>() is { } attribute)
                Register(attribute.Address, method.CreateDelegate<Func<Node>>());
    }

    /// <summary>A new, detached tree.</summary>
    public Node Build() => build();

    private sealed class Catalog : IAssetSource<Template>
    {
        public Catalog() => Assets.Register(this);

        public Dictionary<string, Template> Templates { get; } = [];

        public bool Exists(string address) => Templates.ContainsKey(address);

        public Template Load(string address) => Templates[address];
    }
}

/// <summary>Gives an address to a static method that takes nothing and returns a new <see cref="Node"/>.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TemplateAttribute(string address) : Attribute
{
    public string Address => address;
}
