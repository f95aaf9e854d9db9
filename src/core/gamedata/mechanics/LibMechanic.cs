/*
 * Describes one mechanic from the game data and gives typed access to its free-form settings. Both
 * TryGet methods find their token through Entry, which accepts a bare value or an object with a
 * named member. Formulas are kept after the first lookup, while plain values are converted again
 * on each call.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

/// <summary>A special ability that boosts, skills and cards switch on by granting levels of it.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibMechanic : IIdHolder
{
    private readonly Dictionary<string, Expression?> _formulas = [];

    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("type")]
    public MechanicType Type { get; init; }

    /// <summary>Settings by key: each a bare value, or an object with a "formula" or a "value".</summary>
    [JsonProperty("config")]
    public JObject? Config { get; init; }

    [JsonProperty("boost_grants")]
    public IReadOnlyList<int> BoostGrants { get; init; } = [];

    [JsonProperty("skill_grants")]
    public IReadOnlyList<int> SkillGrants { get; init; } = [];

    [JsonProperty("run_bonus_grants")]
    public IReadOnlyList<int> RunBonusGrants { get; init; } = [];

    public MechanicLifecycleKind LifecycleKind => MechanicLifecycleKind.Durable;

    public bool TryGetConfigFormula(string key, [NotNullWhen(true)] out Expression? formula)
    {
        // A null result is stored too, so a key without a formula is not searched for again.
        if (!_formulas.TryGetValue(key, out formula))
            _formulas[key] = formula = Entry(key, "formula")?.ToObject<Expression>(DefaultJsonSerializer.Instance);
        return formula is not null;
    }

    public bool TryGetConfigValue<T>(string key, [MaybeNullWhen(false)] out T value)
    {
        var entry = Entry(key, "value");
        value = entry is null ? default : entry.ToObject<T>(DefaultJsonSerializer.Instance);
        return entry is not null;
    }

    private JToken? Entry(string key, string member)
    {
        // For "formula", both 5 and {"formula": 5} yield the token 5, while {"value": 5} yields
        // nothing. An explicit JSON null counts as absent.
        var entry = Config?[key];
        if (entry is JObject record)
            entry = record[member];
        return entry?.Type == JTokenType.Null ? null : entry;
    }
}
