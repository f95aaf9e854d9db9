/*
 * Builds the object that Host.System keeps as its one instance of a type, choosing the constructor
 * by reflection.
 */
using System.Reflection;

namespace Gloamtide.Engine;

/// <summary>Makes an engine system through its constructor, which takes the host or nothing.</summary>
internal static class SystemFactory
{
    private const BindingFlags AnyConstructor = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static object Create(Type type, Host host)
    {
        var constructor = type.GetConstructor(AnyConstructor, [typeof(Host)])
            ?? type.GetConstructor(AnyConstructor, [])
            ?? throw new InvalidOperationException($"{type.Name} needs a constructor that takes the host.");
        object[] arguments = constructor.GetParameters().Length == 0 ? [] : [host];
        // DoNotWrapExceptions lets an exception from the constructor reach the caller as it was
        // thrown, not inside a TargetInvocationException.
        return constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }
}
