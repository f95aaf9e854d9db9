using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>The one serializer through which all game data is read.</summary>
public static class DefaultJsonSerializer
{
    public static JsonSerializer Instance { get; } = Create();

    /// <summary>A serializer of the same kind, for a caller that wants other settings.</summary>
    public static JsonSerializer Create() =>
        new()
        {
            Converters =
            {
                new DigitConverter(),
                new Expression.Converter(),
                new Reqs.Converter(),
                new ColorHexConverter(),
                new StringSystemLanguageConverter(),
            },
        };
}
