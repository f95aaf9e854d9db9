/*
 * Works out by reflection which constructor and which marked fields of a type need filling, and
 * keeps the plan for the life of the process. Injector reads the constructor and its parameters to
 * build an object, and the fields to fill it. Fields are gathered when a plan is made, the
 * constructor only on first request, so filling an existing object searches for none.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Gloamtide.Engine;

internal sealed record InjectedField(Type Type, object? Key, bool IsOptional, Action<object, object> Set);

/// <summary>What a type asks of a container. Worked out once, since every transaction is injected.</summary>
internal sealed class InjectionPlan
{
    /// <summary>
    /// DeclaredOnly keeps each level of the walk in FieldsOf to its own fields: inherited ones
    /// would otherwise turn up twice, and a base class's private ones show only on that base.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private readonly Type _type;

    private InjectionPlan(Type type)
    {
        _type = type;
        Fields = [.. FieldsOf(type)];
    }

    public InjectedField[] Fields { get; }

    /// <summary>The constructor with the most parameters; a public one if there is any.</summary>
    public ConstructorInfo Constructor =>
        field ??= _type.GetConstructors(Declared).MaxBy(found => (found.IsPublic, found.GetParameters().Length))
            ?? throw new InjectionException($"{_type.Name} has no constructor.");

    public ParameterInfo[] Parameters => field ??= Constructor.GetParameters();

    /// <summary>
    /// Threads that race here may each build a plan, but all receive the one that was stored.
    /// </summary>
    public static InjectionPlan Of(Type type) => Plans.GetOrAdd(type, static type => new InjectionPlan(type));

    private static IEnumerable<InjectedField> FieldsOf(Type? type) =>
        type is null
            ? []
            : FieldsOf(type.BaseType)
                .Concat(
                    from member in type.GetFields(Declared)
                    let marks = member.GetCustomAttribute<InjectAttribute>()
                    where marks is not null
                    select new InjectedField(member.FieldType, marks.Key, marks.Optional, SetterOf(member))
                );

    // Emitted by hand because an expression tree refuses to assign a read-only field.
    private static Action<object, object> SetterOf(FieldInfo member)
    {
        // The last argument skips visibility checks, so the method may store into private fields.
        var method = new DynamicMethod(member.Name, null, [typeof(object), typeof(object)], member.Module, true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, member.DeclaringType!);
        il.Emit(OpCodes.Ldarg_1);
        // Unboxes a value type and casts a reference type, so one sequence serves both.
        il.Emit(OpCodes.Unbox_Any, member.FieldType);
        il.Emit(OpCodes.Stfld, member);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}
