/*
 * Holds the artifact data read from JSON, each artifact with its own list of affixes. An affix
 * computes its value for a level by running its formula through the executor that the caller
 * passes in.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed class LibArtifacts : LibT<LibArtifact>;

/// <summary>A lasting bonus that is found and raised with relics.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibArtifact : IIdHolder
{
    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("name")]
    public string Name { get; init; } = "";

    [JsonProperty("icon")]
    public string Icon { get; init; } = "";

    [JsonProperty("description")]
    public string Description { get; init; } = "";

    [JsonProperty("rarity")]
    public Rarity Rarity { get; init; }

    [JsonProperty("group")]
    public int Group { get; init; }

    [JsonProperty("artifact_affix")]
    public IReadOnlyList<LibArtifactAffix> Affixes { get; init; } = [];
}

public sealed class LibArtifactAffix : LibAffixBase
{
    [JsonProperty("artifact")]
    public int Artifact { get; init; }

    /// <summary>The value at level "l", from "value_base".</summary>
    [JsonProperty("scale_config")]
    public Expression? Scale { get; init; }

    public override Digit GetValue(int level, IExpressionExecutor expressionExecutor)
    {
        // A missing formula and an invalid one are treated alike. The executor is reached only
        // with a usable one, which sees the level as "l" and the unscaled base value.
        if (Scale is { IsValid: true })
            return expressionExecutor.Execute(
                Scale,
                new LocalVariableProvider(new("l", level), new("value_base", Value))
            );

        Log.Warning($"No scale config for one of the affixes of artifact {Artifact}!");
        // The fallback ignores both the level and the base value; as a factor, 1 changes nothing.
        return Digit.One;
    }
}
