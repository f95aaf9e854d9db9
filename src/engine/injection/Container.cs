namespace Gloamtide.Engine;

/// <summary>
/// A scope of shared objects. It fills constructors and <see cref="InjectAttribute"/> fields, asks its parent for what
/// it lacks, takes bindings at any time, and disposes what it made. Of several bindings of a type the latest answers.
/// </summary>
public sealed class Container : IDisposable
{
    private readonly Container? _parent;
    private readonly Dictionary<Type, List<Binding>> _bindings = [];
    private readonly List<IDisposable> _owned = [];

    public Container(Container? parent = null)
    {
        _parent = parent;
        Injector = new Injector(this);
        BindInstance(this);
    }

    public bool IsDisposed { get; private set; }

    internal Injector Injector { get; }

    /// <summary>Binds one <typeparamref name="T"/>, made at first use, under itself and all its interfaces.</summary>
    public Binding Bind<T>()
        where T : class => Bind(typeof(T));

    public Binding Bind(Type type) => Add(type, new(this, type, () => Injector.Construct(type, []), true));

    /// <summary>As <see cref="Bind{T}()"/>, made by <paramref name="make"/>; its fields are then injected.</summary>
    public Binding Bind<T>(Func<Container, T> make)
        where T : class => Add(typeof(T), new(this, typeof(T), () => make(this), true));

    /// <summary>Binds an object under its class and interfaces. It is neither injected nor disposed.</summary>
    public Binding BindInstance<T>(T instance)
        where T : class
    {
        var type = instance.GetType();
        var binding = Add(type, new Binding(this, type, () => instance, false).Holding(instance));
        return typeof(T) == typeof(object) ? binding : binding.As<T>();
    }

    public T Resolve<T>(object? key = null)
        where T : class => (T)Resolve(typeof(T), key);

    public object Resolve(Type type, object? key = null) => Injector.Require(type, key, asker: null);

    public T? TryResolve<T>(object? key = null)
        where T : class => (T?)Injector.TryGet(typeof(T), key);

    /// <summary>Every object bound under <typeparamref name="T"/>, in binding order, the parent's first.</summary>
    public IReadOnlyList<T> ResolveAll<T>() => (T[])Injector.GetAll(typeof(T));

    /// <summary>Makes a new object that the caller owns; <paramref name="arguments"/> fill parameters by type.</summary>
    public T Create<T>(params object[] arguments) => (T)Create(typeof(T), arguments);

    public object Create(Type type, params object[] arguments) => Inject(Injector.Construct(type, arguments));

    /// <summary>Fills the marked fields of an existing object, those of its base classes included.</summary>
    public T Inject<T>(T target)
        where T : class
    {
        Injector.FillFields(target);
        return target;
    }

    /// <summary>Disposes what this scope made, each object before those it depends on.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;

        IsDisposed = true;
        for (var i = _owned.Count - 1; i >= 0; i--)
            Guarded.Run(_owned[i].Dispose);
        _owned.Clear();
    }

    internal Binding? Find(Type type, object? key)
    {
        if (_bindings.TryGetValue(type, out var bindings))
        {
            for (var i = bindings.Count - 1; i >= 0; i--)
            {
                if (Equals(bindings[i].Key, key))
                    return bindings[i];
            }
        }

        return _parent?.Find(type, key);
    }

    internal IEnumerable<Binding> FindAll(Type type) =>
        [.. _parent?.FindAll(type) ?? [], .. _bindings.GetValueOrDefault(type) ?? []];

    internal void Expose(Type type, Binding binding)
    {
        if (!_bindings.TryGetValue(type, out var bindings))
            _bindings[type] = bindings = [];
        if (!bindings.Contains(binding))
            bindings.Add(binding);
    }

    internal void Own(object instance)
    {
        if (instance is IDisposable disposable && !_owned.Contains(disposable))
            _owned.Add(disposable);
    }

    private Binding Add(Type type, Binding binding)
    {
        Expose(type, binding);
        foreach (var contract in type.GetInterfaces())
        {
            // A record that happens to be enumerable must not answer a request for "all bindings of a type".
            if (contract.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
                Expose(contract, binding);
        }

        return binding;
    }
}
