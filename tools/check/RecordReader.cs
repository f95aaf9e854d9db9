/*
 * Flattens configuration blocks into a list of records and reports faults of form on the way. Read
 * chooses a branch from the JSON's shape and the serializer's contract for the type. ReadList and
 * ReadRecord lead back into Read, and ReadValue ends the descent by converting a value on trial.
 * The records go into the list that the caller passed in, the faults to the Place. IsReadable
 * turns false for good when something throws or an id repeats, while unknown keys, undefined
 * enumeration values and missing formulas are just reported.
 */
using System.Reflection;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Gloamtide.Tools;

/// <summary>An object of the configuration, and the class that the game reads it into.</summary>
internal sealed record JsonRecord(Place At, JObject Json, Type Type);

/// <summary>
/// Walks a block beside the classes that the game reads it into. The game skips what it does not know; this reports it,
/// along with values that do not read, numbers that an enumeration lacks, repeated ids and missing formulas.
/// </summary>
internal sealed class RecordReader(List<JsonRecord> records)
{
    /// <summary>The section of the constants that only formulas read.</summary>
    public const string Curves = "curves";

    private readonly NullabilityInfoContext _nullability = new();

    public bool IsReadable { get; private set; } = true;

    public void Read(Place at, JToken json, Type type)
    {
        // A null has nothing to compare, and a member typed as JObject takes any keys.
        if (json.Type == JTokenType.Null || type == typeof(JObject))
            return;

        switch (json, DefaultJsonSerializer.Instance.ContractResolver.ResolveContract(type))
        {
            case (JArray list, JsonArrayContract contract):
                ReadList(at, list, contract.CollectionItemType!);
                break;
            case (JObject map, JsonDictionaryContract contract):
                foreach (var (key, value) in map)
                {
                    // The key is converted to the dictionary's key type as well, so a misspelt
                    // enumeration name used as a key is found.
                    ReadValue(at[key], key, contract.DictionaryKeyType!);
                    Read(at[key], value!, contract.DictionaryValueType!);
                }
                break;
            // An Expression is converted whole in the default branch. KindOf runs inside Readable,
            // so a kind that it cannot settle by throwing becomes a fault.
            case (JObject record, JsonObjectContract) when type != typeof(Expression):
                Readable(at, () => ReadRecord(at, record, KindOf(record, type)));
                break;
            default:
                ReadValue(at, json, type);
                break;
        }
    }

    private void ReadList(Place at, JArray list, Type itemType)
    {
        var ids = new HashSet<string>();
        foreach (var (index, item) in list.Index())
        {
            // An item with id 7 is shown as "id 7", and one without an id by its index from zero.
            // Ids are compared for IIdHolder types alone.
            var id = itemType.IsAssignableTo(typeof(IIdHolder)) ? (item as JObject)?["id"]?.ToString() : null;
            var place = at[id is null ? index : $"id {id}"];
            IsReadable &= place.Require(id is null || ids.Add(id), "the id is used twice");
            Read(place, item, itemType);
        }
    }

    private void ReadRecord(Place at, JObject json, Type type)
    {
        // Added before its members are read, so a record comes ahead of those inside it and is
        // listed even if it has faults.
        records.Add(new(at, json, type));
        var members = (
            (JsonObjectContract)DefaultJsonSerializer.Instance.ContractResolver.ResolveContract(type)
        ).Properties;
        foreach (var (key, value) in json)
        {
            // The match prefers the exact name and then ignores case, as Json.NET does when it
            // reads. A key without a writable member is a fault, except "type" on a requirement
            // and the curves of the constants.
            if (members.GetClosestMatchProperty(key) is { Writable: true, Ignored: false } member)
                Read(at[key], value!, member.PropertyType!);
            else
                at.Require(
                    type.IsAssignableTo(typeof(RequirementBase))
                        ? key == "type"
                        : type == typeof(LibConsts) && key == Curves,
                    $"unknown key \"{key}\""
                );
        }

        // An override of the enemies' formulas is meant to leave some out.
        if (json.Parent?.Parent?.Parent is JProperty { Name: "overrides" })
            return;
        foreach (
            var member in members.Where(member =>
                !member.Ignored && member.Writable && json[member.PropertyName!] is null or { Type: JTokenType.Null }
            )
        )
            at.Require(!NeedsFormula(type, member), $"the formula \"{member.PropertyName}\" is missing");
    }

    /// <summary>
    /// A formula is needed if its property is declared non-nullable and a new instance leaves it
    /// null. One with a default in the class may be left out.
    /// </summary>
    private bool NeedsFormula(Type type, JsonProperty member) =>
        member.PropertyType == typeof(Expression)
        && type.GetProperty(member.UnderlyingName!) is { } property
        && _nullability.Create(property).ReadState == NullabilityState.NotNull
        && property.GetValue(Activator.CreateInstance(type)) is null;

    /// <summary>
    /// The converted value is thrown away. Json.NET turns a number into an enumeration even where
    /// no member has it, so that is checked separately.
    /// </summary>
    private void ReadValue(Place at, JToken json, Type type) => Readable(at, () =>
        {
            var value = json.ToObject(type, DefaultJsonSerializer.Instance);
            at.Require(
                value is not Enum || (Enum.IsDefined(type, value) && value is not SystemLanguage.Unknown),
                $"{json} is no {type.Name}"
            );
        });

    private void Readable(Place at, Action read)
    {
        if (!at.Try(read))
            IsReadable = false;
    }

    /// <summary>
    /// These four declared types get their class from the JSON. Another such type needs a branch
    /// here, or its records are checked against the declared type's members.
    /// </summary>
    private static Type KindOf(JObject json, Type declared) =>
        declared == typeof(Reqs) ? ReqFactory.Kinds.KindOf(json)
        : declared == typeof(CommandGrant) ? CommandGrantFactory.Kinds.KindOf(json)
        : declared == typeof(RunBonusTrigger) ? RunBonusTriggerFactory.Kinds.KindOf(json)
        : declared == typeof(RunBonusActivation) ? RunBonusActivationFactory.Kinds.KindOf(json)
        : declared;
}
