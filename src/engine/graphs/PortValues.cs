using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Engine;

/// <summary>What may flow into an input of another type: a number into any number, and a component into its node.</summary>
internal static class PortValues
{
    public static T To<T>(object? value) =>
        value switch
        {
            T same => same,
            null => default!,
            Component { Node: T node } => node,
            _ when IsNumber(value.GetType()) && IsNumber(typeof(T)) => (T)
                Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture),
            _ => throw new InvalidCastException($"A {value.GetType().Name} is no {typeof(T).Name}."),
        };

    /// <summary>What is only known to be an object is found out when it arrives.</summary>
    public static bool Fits(Type output, Type input) =>
        output == typeof(object)
        || output.IsAssignableTo(input)
        || (IsNumber(output) && IsNumber(input))
        || (output.IsAssignableTo(typeof(Component)) && input == typeof(Node));

    /// <summary>The value that a literal stands for in an input of a type; null when it stands for none.</summary>
    public static object? Read(JValue literal, Type type) =>
        literal.Value switch
        {
            string name when type.IsEnum => Enum.IsDefined(type, name) ? Enum.Parse(type, name) : null,
            string hex when type == typeof(Color) => Color.TryParse(hex, out var color) ? color : null,
            { } value when Fits(value.GetType(), type) => value,
            _ => null,
        };

    public static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double);
}
