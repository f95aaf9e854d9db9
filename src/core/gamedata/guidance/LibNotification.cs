using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed class LibNotifications : LibT<LibNotification>;

/// <summary>A reminder that is shown while the player is away.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibNotification : IIdHolder
{
    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("analytic_key")]
    public string AnalyticKey { get; init; } = "";

    [JsonProperty("body_key")]
    public string BodyKey { get; init; } = "";

    [JsonProperty("title_key")]
    public string TitleKey { get; init; } = "";

    [JsonProperty("icon")]
    public string Icon { get; init; } = "";

    [JsonProperty("schedule_type")]
    public ScheduleType ScheduleType { get; init; }

    /// <summary>Seconds after scheduling, or a Unix time, as <see cref="ScheduleType"/> says.</summary>
    [JsonProperty("unix_timestamp")]
    public float Timestamp { get; init; }

    [JsonProperty("requirement")]
    public Reqs Reqs { get; init; } = Reqs.Empty;

    [JsonProperty("expires_at")]
    public float ExpiresAt { get; init; }

    [JsonProperty("max_fires_per_user")]
    public int MaxFires { get; init; }

    [JsonProperty("custom_reschedule_type")]
    public RescheduleType RescheduleType { get; init; }
}

public enum ScheduleType
{
    Relative = 1,
    Absolute = 2,
}

/// <summary>The feature that gives a notification its time, in place of its timestamp.</summary>
public enum RescheduleType
{
    Default = 0,
    RefillMana = 1,
    TournamentStart = 2,
    ForgeUpgrade = 3,
}
