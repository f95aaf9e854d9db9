using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

/// <summary>Reads a record whose class depends on its "type".</summary>
public abstract class KindConverter<TRecord> : ReadOnlyJsonConverter<TRecord>
    where TRecord : class
{
    protected sealed override TRecord? Read(JsonReader reader) =>
        reader.TokenType == JsonToken.Null ? null : Parse(JObject.Load(reader));

    protected abstract TRecord Parse(JObject record);
}
