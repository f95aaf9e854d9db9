using System.Globalization;

namespace Gloamtide.Services;

/// <summary>A text for the player that the presenter translates: the services do not know the language.</summary>
/// <param name="Key">A locale key, or null when the first argument is the text itself.</param>
/// <param name="Arguments">
/// Texts as they stand, numbers that the presenter writes in the language's form, and texts of its own to translate.
/// </param>
public sealed record ServiceText(string? Key, params object[] Arguments)
{
    public static ServiceText Literal(string text) => new(null, text);

    public string Resolve(Func<string, string> translate, IFormatProvider? numbers = null) =>
        Key is null
            ? (string)Arguments[0]
            : string.Format(
                numbers ?? CultureInfo.InvariantCulture,
                translate(Key),
                [
                    .. Arguments.Select(argument =>
                        argument is ServiceText text ? text.Resolve(translate, numbers) : argument
                    ),
                ]
            );
}
