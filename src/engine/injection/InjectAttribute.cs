namespace Gloamtide.Engine;

/// <summary>Marks a field that the container fills, or says how it fills a constructor's parameter.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Parameter)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>Without a binding, or while that one lacks a binding of its own, the member is left as it is.</summary>
    public bool Optional { get; init; }

    public object? Key { get; init; }
}

/// <summary>Something that was asked for has no binding, or cannot be made.</summary>
public class InjectionException(string message) : InvalidOperationException(message);

/// <summary>An object was asked for while its own constructor's arguments were being made.</summary>
internal sealed class ConstructorCycleException(Type type)
    : InjectionException($"{type.Name} needs itself through constructors; inject one link of the cycle into a field.");
