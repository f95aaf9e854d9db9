using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

/// <summary>The classes of one family of records, by the number that a JSON object carries under "type".</summary>
public sealed class KindTable<TType, TRecord>(string family, Dictionary<TType, Type> kinds)
    where TType : struct, Enum
{
    public Type KindOf(JToken token)
    {
        var type = token["type"] ?? throw new JsonSerializationException($"{family} need a \"type\".");
        return kinds.GetValueOrDefault(type.ToObject<TType>())
            ?? throw new NotSupportedException($"{family} with type {type} is not registered!");
    }

    public TRecord Parse(JToken token) => (TRecord)token.ToObject(KindOf(token), DefaultJsonSerializer.Instance)!;
}
