/*
 * Duplicates a node subtree in passes that share one map from each original to its copy. Nodes are
 * copied first, then components, and only when the map is complete are the components' fields
 * rewritten through it. References to anything outside the subtree miss the map and stay as they
 * are. Components are attached last, once their fields point into the copy.
 */
using System.Collections;
using System.Reflection;

namespace Gloamtide.Engine;

/// <summary>
/// Copies a subtree with its components. References into the subtree lead into the copy; collections are the copy's
/// own; listeners and whatever the original must dispose stay behind; everything else is shared.
/// </summary>
public sealed class NodeCopy
{
    private const BindingFlags OwnMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by identity, so a type's own equality cannot merge two originals.
    /// </summary>
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    private NodeCopy() { }

    /// <summary>Returns the copy detached: it is injected and gets its hooks when it joins a scene.</summary>
    public static Node Of(Node original)
    {
        var copier = new NodeCopy();
        var root = copier.CopyNodes(original);
        var components = original.FindAll<Component>();
        foreach (var component in components)
            copier._copies[component] = component.CopyFields();
        // Needs the loop above finished: a component not yet in the map would be taken for an
        // outsider, leaving the copy pointing at the original.
        foreach (var component in components)
            copier.RemapFields(copier.CopyOf(component));
        foreach (var component in components)
        {
            copier.CopyOf(component).OnCopied();
            copier.CopyOf(component.Node).AddComponent(copier.CopyOf(component));
        }
        return root;
    }

    private T CopyOf<T>(T original)
        where T : class => (T)_copies[original];

    private Node CopyNodes(Node original)
    {
        var copy = original.CopySettings();
        _copies[original] = copy;
        // Children are copied lazily as With adds them, which keeps their order.
        return copy.With(original.Children.Select(CopyNodes));
    }

    private void RemapFields(Component copy)
    {
        // Climbs the bases because reflection does not return a base class's private fields from a
        // derived type.
        for (var type = copy.GetType(); type != typeof(Component); type = type.BaseType!)
            foreach (var field in type.GetFields(OwnMembers))
            {
                // A field-like event's backing field bears the event's name; clearing it drops the
                // listeners.
                var isEvent = type.GetEvent(field.Name, OwnMembers) is not null;
                if (!field.IsDefined(typeof(InjectAttribute)))
                    field.SetValue(copy, isEvent ? null : Remap(field.GetValue(copy)));
            }
    }

    /// <summary>
    /// The order of cases matters: an array is also an IList, but has a fixed size and cannot be
    /// filled by Add.
    /// </summary>
    private object? Remap(object? value) =>
        value switch
        {
            null => null,
            Node or Component => _copies.GetValueOrDefault(value, value),
            IDisposable => Blank(value),
            Array array => CopyArray(array),
            IDictionary map when Blank(map) is IDictionary copy => CopyEntries(map, copy),
            IList list when Blank(list) is IList copy => CopyItems(list, copy),
            ICollection or IReadOnlyCollection<object> => Blank(value) ?? value,
            _ => value,
        };

    private static object? Blank(object value) => value.GetType().GetConstructor(Type.EmptyTypes)?.Invoke(null);

    private static bool StaysBehind(object? item) => item is Delegate or (IDisposable and not Component);

    /// <summary>
    /// Keeps length and positions, so an element that cannot be carried over becomes blank or null,
    /// whereas CopyItems leaves it out and closes the gap.
    /// </summary>
    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        if (array.Rank == 1 && !array.GetType().GetElementType()!.IsValueType)
            for (var i = 0; i < copy.Length; i++)
                copy.SetValue(Remap(copy.GetValue(i)), i);
        return copy;
    }

    private IList CopyItems(IList list, IList copy)
    {
        foreach (var item in list)
            if (!StaysBehind(item))
                copy.Add(Remap(item));
        return copy;
    }

    private IDictionary CopyEntries(IDictionary map, IDictionary copy)
    {
        foreach (DictionaryEntry entry in map)
            if (!StaysBehind(entry.Value))
                copy[_copies.GetValueOrDefault(entry.Key, entry.Key)] = Remap(entry.Value);
        return copy;
    }
}
