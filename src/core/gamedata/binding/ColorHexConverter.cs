/*
 * Converts a Color to and from hex text for the serializer that DefaultJsonSerializer builds.
 * Reading is strict: a token that is no string, null included, or a text that does not parse
 * throws and so ends the read of the whole block.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>Reads "#RRGGBB" or "#RRGGBBAA"; writes the first form.</summary>
public sealed class ColorHexConverter : JsonConverter<Color>
{
    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer) =>
        writer.WriteValue("#" + value.ToHex());

    public override Color ReadJson(
        JsonReader reader,
        Type objectType,
        Color existingValue,
        bool hasExistingValue,
        JsonSerializer serializer
    )
    {
        // The pattern also takes out the text, so a JSON null fails here and never becomes a
        // default color.
        if (reader is not { TokenType: JsonToken.String, Value: string text })
            throw new JsonSerializationException($"Unexpected token type: {reader.TokenType} when converting to Color");

        // The "#" is tested first, so text without it is refused whatever TryParse would make of
        // it.
        return text.StartsWith('#') && Color.TryParse(text, out var color)
            ? color
            : throw new JsonSerializationException("Invalid color format: " + text);
    }
}
