using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed class LibPacks : LibT<LibPack>;

/// <summary>An offer of the shop. Times are in seconds, and a limit of 0 is no limit.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibPack : IIdHolder
{
    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("name")]
    public string Name { get; init; } = "";

    [JsonProperty("description")]
    public string Desc { get; init; } = "";

    [JsonProperty("icon")]
    public string Icon { get; init; } = "";

    [JsonProperty("background")]
    public string Background { get; init; } = "";

    [JsonProperty("google_id")]
    public string GoogleId { get; init; } = "";

    [JsonProperty("apple_id")]
    public string AppleId { get; init; } = "";

    [JsonProperty("requirement")]
    public Reqs Requirement { get; init; } = Reqs.Empty;

    [JsonProperty("cooldown")]
    public int Cooldown { get; init; }

    [JsonProperty("start_delay")]
    public int StartDelay { get; init; }

    [JsonProperty("max_purchases")]
    public int MaxPurchases { get; init; }

    [JsonProperty("daily_purchase_limit")]
    public int DailyPurchaseLimit { get; init; }

    /// <summary>How long the offer stands once shown; 0 for good.</summary>
    [JsonProperty("duration")]
    public int Duration { get; init; }

    [JsonProperty("reward")]
    public LibReward Reward { get; init; } = new();

    [JsonProperty("type")]
    public PackType Type { get; init; }

    /// <summary>The pack that must have been bought before this one is offered.</summary>
    [JsonProperty("first_purchase_pack")]
    public int? FirstPurchasePackId { get; init; }

    [JsonProperty("priority")]
    public int Priority { get; init; }

    [JsonProperty("tag")]
    public string Tag { get; init; } = "";

    /// <summary>The id under which the store sells the pack.</summary>
    public string PlatformRelatedId => GoogleId;
}

public enum PackType
{
    HardCurrency = 1,
    Bundle = 2,
    FirstPurchase = 3,
}
