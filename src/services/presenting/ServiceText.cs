using System.Globalization;

namespace Gloamtide.Services;

/// <summary>A text for the player that the presenter translates: the services do not know the language.</summary>
/// <param name="Key">A locale key, or null when the first argument is the text itself.</param>
public sealed record ServiceText(string? Key, params string[] Arguments)
{
    public static ServiceText Literal(string text) => new(null, text);

    public string Resolve(Func<string, string> translate) =>
        Key is null ? Arguments[0] : string.Format(CultureInfo.InvariantCulture, translate(Key), Arguments);
}
