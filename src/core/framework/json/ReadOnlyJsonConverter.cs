/*
 * Reduces Newtonsoft's converter to a single method, Read, which gets just the reader; the
 * existing value and the serializer are dropped. Because CanWrite is false, the serializer writes
 * such values its default way, without calling WriteJson.
 */
using Newtonsoft.Json;

namespace Gloamtide.Framework;

/// <summary>The base of converters for game data that is only ever read.</summary>
public abstract class ReadOnlyJsonConverter<T> : JsonConverter<T>
{
    public sealed override bool CanWrite => false;

    public sealed override void WriteJson(JsonWriter writer, T? value, JsonSerializer serializer) =>
        throw new NotSupportedException($"{typeof(T).Name} cannot be written as JSON.");

    public sealed override T? ReadJson(
        JsonReader reader,
        Type objectType,
        T? existingValue,
        bool hasExistingValue,
        JsonSerializer serializer
    ) => Read(reader);

    protected abstract T? Read(JsonReader reader);
}
