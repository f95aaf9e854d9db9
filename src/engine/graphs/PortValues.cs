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

    /// <summary>A number for an input of a number type, converted as <see cref="To{T}"/> converts it, without boxing.</summary>
    public static T FromNumber<T>(double value) =>
        typeof(T) == typeof(double) ? (T)(object)value
        : typeof(T) == typeof(float) ? (T)(object)Convert.ToSingle(value)
        : typeof(T) == typeof(int) ? (T)(object)Convert.ToInt32(value)
        : typeof(T) == typeof(long) ? (T)(object)Convert.ToInt64(value)
        : throw new InvalidCastException($"A number is no {typeof(T).Name}.");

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
            // Converted once here, so that reading it in every frame boxes nothing.
            { } value when IsNumber(value.GetType()) && IsNumber(type) => Converted(value, type),
            { } value when Fits(value.GetType(), type) => value,
            _ => null,
        };

    private static object? Converted(object number, Type type)
    {
        try
        {
            return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            return null;
        }
    }

    public static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double);
}
