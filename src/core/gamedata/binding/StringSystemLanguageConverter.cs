/*
 * Converts a SystemLanguage to and from its name for the serializer that DefaultJsonSerializer
 * builds. Input that it cannot use is logged and read as Unknown, so one bad entry does not end
 * the read of its block.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>Reads a language by its name. A language that this build does not know must not stop the game.</summary>
public sealed class StringSystemLanguageConverter : JsonConverter<SystemLanguage>
{
    public override void WriteJson(JsonWriter writer, SystemLanguage value, JsonSerializer serializer) =>
        writer.WriteValue(value.ToString());

    public override SystemLanguage ReadJson(
        JsonReader reader,
        Type objectType,
        SystemLanguage existingValue,
        bool hasExistingValue,
        JsonSerializer serializer
    )
    {
        if (reader is not { TokenType: JsonToken.String, Value: string name })
        {
            Log.Error($"Unexpected token parsing {reader.TokenType}.");
            // Moves past the children of an object or array; otherwise the serializer would go on
            // reading from inside it.
            reader.Skip();
            return SystemLanguage.Unknown;
        }

        // TryParse also accepts numbers, even ones that no member has, so IsDefined must refuse a
        // text like "9999".
        if (Enum.TryParse(name, ignoreCase: true, out SystemLanguage language) && Enum.IsDefined(language))
            return language;

        Log.Error($"Unexpected string value {name}.");
        return SystemLanguage.Unknown;
    }
}
