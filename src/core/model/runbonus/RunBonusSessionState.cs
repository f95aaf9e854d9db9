using Newtonsoft.Json;

namespace Gloamtide.Model;

public enum RunBonusSessionPhase
{
    NotChosen = 0,
    Selected = 1,
    PreActivation = 2,
    Active = 3,
}

/// <summary>Where the run's bonus stands. It is saved as JSON beside the run, so the keys are a file format.</summary>
public sealed record RunBonusSessionState
{
    [JsonProperty("version")]
    public int Version { get; init; } = 1;

    [JsonProperty("phase")]
    public RunBonusSessionPhase Phase { get; init; }

    [JsonProperty("selected")]
    public RunBonusSelectedState? Selected { get; init; }

    [JsonProperty("draft")]
    public RunBonusDraftState? Draft { get; init; }

    public static RunBonusSessionState FromJson(string? json) =>
        JsonConvert.DeserializeObject<RunBonusSessionState>(json ?? "") ?? new();

    public string ToJson() => JsonConvert.SerializeObject(this);
}

/// <summary>The card that was confirmed.</summary>
public sealed record RunBonusSelectedState
{
    [JsonProperty("bonus_id")]
    public int BonusId { get; init; }

    [JsonProperty("rarity")]
    public RarityExtended Rarity { get; init; }

    [JsonProperty("hard_rerolls_used")]
    public int HardRerollsUsed { get; init; }

    [JsonProperty("ad_rerolls_used")]
    public int AdRerollsUsed { get; init; }

    [JsonProperty("activation_state")]
    [JsonConverter(typeof(RunBonusActivationDataConverter))]
    public RunBonusActivationData? ActivationData { get; init; }
}

/// <summary>An open draft. The cards are not saved: the seed deals the same ones again.</summary>
public sealed record RunBonusDraftState
{
    /// <summary>0 while the draft shows the configured cards.</summary>
    [JsonProperty("seed")]
    public uint Seed { get; init; }

    [JsonProperty("selected_index")]
    public int? SelectedIndex { get; init; }

    [JsonProperty("hard_rerolls_used")]
    public int HardRerollsUsed { get; init; }

    [JsonProperty("ad_rerolls_used")]
    public int AdRerollsUsed { get; init; }
}
