using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>A bonus that a hero earns at one of the perk levels.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed record LibPerk
{
    [JsonProperty("perk_affix")]
    public IReadOnlyList<LibPerkAffix> Affixes { get; init; } = [];

    [JsonProperty("order")]
    public int Order { get; init; }

    [JsonProperty("name")]
    public string Name { get; init; } = "";

    [JsonProperty("icon")]
    public string Icon { get; init; } = "";
}

public sealed class LibPerkAffix : LibAffixBase
{
    [JsonProperty("scale_config")]
    public Expression? Scale { get; init; }

    /// <summary>The value for a hero who has come round for the given time.</summary>
    public override Digit GetValue(int rotation, IExpressionExecutor expressionExecutor) =>
        Scale is null
            ? Value * rotation
            : expressionExecutor.Execute(
                Scale,
                new LocalVariableProvider(new("rotation", rotation), new("value_base", Value))
            );
}
