namespace Gloamtide.Battle;

/// <summary>Makes each flow at its first use, and keeps it.</summary>
public sealed class FlowProvider(IInstantiateUtils instantiateUtils)
{
    private readonly Dictionary<Type, FlowBase> _flows = [];

    public T Get<T>()
        where T : FlowBase =>
        (T)(_flows.GetValueOrDefault(typeof(T)) ?? (_flows[typeof(T)] = instantiateUtils.Instantiate<T>()));
}
