/*
 * Finds the executor class that plays an action's data and builds a new instance for each request.
 * The first lookup scans the assembly for concrete classes derived from BaseVisualAction and maps
 * each data class to its executor. Later lookups read that map and climb the data's base classes
 * until one has an entry.
 */
namespace Gloamtide.Progression;

public interface IVisualActionFactory
{
    /// <summary>A new executor for the action's class, or failing that for its nearest base class.</summary>
    IVisualAction GetAction<T>(T data)
        where T : ActionDataBase;
}

public sealed class VisualActionFactory(Container scope) : IVisualActionFactory
{
    /// <summary>
    /// Built once, on first use. A duplicate found by the scan fails each later lookup too, because
    /// Lazy keeps the exception.
    /// </summary>
    private static readonly Lazy<Dictionary<Type, Type>> Executors = new(FindExecutors);

    /// <summary>The class of the executor that plays a class of action; null when it has none.</summary>
    public static Type? ExecutorOf(Type? dataType) =>
        dataType is null ? null : Executors.Value.GetValueOrDefault(dataType) ?? ExecutorOf(dataType.BaseType);

    public IVisualAction GetAction<T>(T data)
        where T : ActionDataBase
    {
        // Looks up the runtime class, not T: the controller calls this with T as ActionDataBase,
        // which says nothing of the actual action.
        var executorType = ExecutorOf(data.GetType())
            ?? throw new InvalidOperationException($"Action for data {data.GetType().Name} wasn't registered!");
        return (IVisualAction)scope.Create(executorType);
    }

    private static Dictionary<Type, Type> FindExecutors()
    {
        var executors = new Dictionary<Type, Type>();
        foreach (var executor in typeof(VisualActionFactory).Assembly.GetTypes())
        {
            // TryAdd stands last, so only a concrete executor enters the map, and only a second
            // one for the same data reaches the throw.
            if (executor.IsAbstract || DataPlayedBy(executor) is not { } data || executors.TryAdd(data, executor))
                continue;

            throw new InvalidOperationException(
                $"More than one visual action is registered for data {data.Name}: {executors[data].Name}, {executor.Name}."
            );
        }

        return executors;
    }

    /// <summary>
    /// Climbs until it meets the closed BaseVisualAction: FireSwordVisual passes through
    /// DurableVisual and yields FireSwordVisualData. An unrelated class runs out of bases and
    /// yields null.
    /// </summary>
    private static Type? DataPlayedBy(Type? type) =>
        type is null ? null
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(BaseVisualAction<>)
            ? type.GenericTypeArguments[0]
        : DataPlayedBy(type.BaseType);
}
