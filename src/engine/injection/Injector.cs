/*
 * Turns bindings into objects. A request goes from TryGet to the binding, which comes back to Get
 * if its object is not made yet; making it runs Construct and then FillFields, and both may send
 * further requests. The nested Get calls share _depth, their count, and _postponed, the fields
 * that a constructor cycle keeps from being filled for now. The outermost Get fills those before
 * it returns.
 */
using System.Reflection;

namespace Gloamtide.Engine;

/// <summary>Makes objects and fills their fields from the bindings of one container.</summary>
internal sealed class Injector(Container container)
{
    private readonly Queue<(object Target, InjectedField Field)> _postponed = new();
    private int _depth;

    public object Require(Type type, object? key, Type? asker) =>
        TryGet(type, key)
        ?? throw new InjectionException(
            $"Nothing is bound as {type.Name}"
                + (key is null ? "" : $" with the key \"{key}\"")
                + (asker is null ? "." : $", which {asker.Name} asks for.")
        );

    public object? TryGet(Type type, object? key)
    {
        // A binding found in a parent container is resolved by that parent's injector, so its
        // dependencies come from the parent's scope.
        if (container.Find(type, key) is { } binding)
            return binding.Resolve();
        // With no binding for the element type this gives an empty array, not null, so Require
        // does not fail for a collection.
        return ElementOfCollection(type) is { } element ? GetAll(element) : null;
    }

    public Array GetAll(Type type)
    {
        var found = container.FindAll(type).Select(binding => binding.Resolve()).ToArray();
        // Made with the element type at run time, since ResolveAll casts the result to T[] and an
        // object[] would fail that cast.
        var typed = Array.CreateInstance(type, found.Length);
        found.CopyTo(typed, 0);
        return typed;
    }

    public object Construct(Type type, object[] given)
    {
        var plan = InjectionPlan.Of(type);
        var unused = given.ToList();
        // Runs in parameter order, and each given object is used up by the first parameter it
        // fits: "a" and "b" fill two string parameters in that order.
        var arguments = plan.Parameters.Select(parameter => ArgumentFor(parameter, unused, type)).ToArray();
        return plan.Constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }

    public void FillFields(object target)
    {
        foreach (var field in InjectionPlan.Of(target.GetType()).Fields)
        {
            // Say A's constructor takes B, and B has a field of type A. Filling B asks for A,
            // which is still being made and throws; _depth is 2 here, so the field waits until A's
            // Get is back at 0. At depth 0 no Get is left to fill it later, so the exception goes
            // on.
            try
            {
                Fill(target, field);
            }
            catch (ConstructorCycleException) when (_depth > 0)
            {
                // It leads back to an object whose constructor is still waiting for this one.
                _postponed.Enqueue((target, field));
            }
        }
    }

    private object? GetIfReady(Type type, object? key)
    {
        // A cycle exception passes through, so that FillFields postpones an optional field instead
        // of leaving it empty.
        try
        {
            return TryGet(type, key);
        }
        catch (InjectionException error) when (error is not ConstructorCycleException)
        {
            return null;
        }
    }

    private void Fill(object target, InjectedField field)
    {
        var value = field.IsOptional
            ? GetIfReady(field.Type, field.Key)
            : Require(field.Type, field.Key, target.GetType());
        if (value is not null)
            field.Set(target, value);
    }

    /// <summary>The object of one of this container's own bindings, with every cycle through it closed.</summary>
    public object Get(Binding binding)
    {
        object instance;
        _depth++;
        try
        {
            instance = binding.Get();
        }
        finally
        {
            _depth--;
        }

        while (_depth == 0 && _postponed.TryDequeue(out var late))
            Fill(late.Target, late.Field);
        return instance;
    }

    private object? ArgumentFor(ParameterInfo parameter, List<object> unused, Type asker)
    {
        if (unused.Find(parameter.ParameterType.IsInstanceOfType) is { } given)
        {
            unused.Remove(given);
            return given;
        }

        var marks = parameter.GetCustomAttribute<InjectAttribute>();
        if (!parameter.HasDefaultValue && marks?.Optional != true)
            return Require(parameter.ParameterType, marks?.Key, asker);
        return TryGet(parameter.ParameterType, marks?.Key)
            ?? (parameter.HasDefaultValue ? parameter.DefaultValue : null);
    }

    /// <summary>The T of an array, or of an interface that an array has, such as <c>IReadOnlyList</c>.</summary>
    private static Type? ElementOfCollection(Type type)
    {
        if (type.IsArray)
            return type.GetElementType();
        // IReadOnlyList of Foo passes because Foo[] implements it; IComparable of Foo does not,
        // and counts as unbound.
        return
            type is { IsInterface: true, GenericTypeArguments: [var element] }
            && type.IsAssignableFrom(element.MakeArrayType())
            ? element
            : null;
    }
}
