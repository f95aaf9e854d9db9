namespace Gloamtide.Engine;

/// <summary>One object of a container, made at first use, and the types under which it is found.</summary>
public sealed class Binding
{
    private readonly Container _container;
    private readonly Type _type;
    private readonly Func<object> _make;
    private readonly bool _injectsFields;
    private object? _instance;
    private bool _isBeingMade;

    internal Binding(Container container, Type type, Func<object> make, bool injectsFields) =>
        (_container, _type, _make, _injectsFields) = (container, type, make, injectsFields);

    internal object? Key { get; private set; }

    /// <summary>From now on only a request with this key finds it.</summary>
    public Binding Keyed(object key)
    {
        Key = key;
        return this;
    }

    /// <summary>Also binds it under <typeparamref name="T"/>, such as a base class.</summary>
    public Binding As<T>()
    {
        _container.Expose(typeof(T), this);
        return this;
    }

    internal Binding Holding(object instance)
    {
        _instance = instance;
        return this;
    }

    internal object Resolve() => _instance ?? _container.Injector.Get(this);

    internal object Get()
    {
        if (_instance is not null)
            return _instance;
        if (_isBeingMade)
            throw new ConstructorCycleException(_type);

        _isBeingMade = true;
        try
        {
            // Stored before its fields are filled, so that two objects may name each other.
            var instance = _instance = _make();
            _isBeingMade = false;
            if (_injectsFields)
                _container.Inject(instance);
            _container.Own(instance);
            return instance;
        }
        catch
        {
            _instance = null;
            throw;
        }
        finally
        {
            _isBeingMade = false;
        }
    }
}
