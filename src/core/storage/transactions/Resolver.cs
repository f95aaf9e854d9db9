namespace Gloamtide.Storage;

/// <summary>Where a transaction gets its services.</summary>
public interface IDependencyResolver
{
    /// <summary>Fills the injected fields of an object.</summary>
    void Resolve(object instance);

    T Resolve<T>()
        where T : class;
}

public sealed class Resolver(Container container) : IDependencyResolver
{
    public void Resolve(object instance) => container.Inject(instance);

    public T Resolve<T>()
        where T : class => container.Resolve<T>();
}
