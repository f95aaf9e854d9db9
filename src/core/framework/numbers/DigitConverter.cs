using System.Globalization;
using Newtonsoft.Json;

namespace Gloamtide.Framework;

/// <summary>Writes a <see cref="Digit"/> as its stored text; reads a text or a number, and anything else as zero.</summary>
public sealed class DigitConverter : JsonConverter<Digit>
{
    public override void WriteJson(JsonWriter writer, Digit value, JsonSerializer serializer) =>
        writer.WriteValue(value.ToScientific(parsable: true));

    public override Digit ReadJson(
        JsonReader reader,
        Type objectType,
        Digit existingValue,
        bool hasExistingValue,
        JsonSerializer serializer
    )
    {
        var text = Convert.ToString(reader.Value, CultureInfo.InvariantCulture);
        // The members of an object or array must not be taken for those of the record that holds the number.
        reader.Skip();
        return Digit.Parse(text, Digit.Zero);
    }
}
