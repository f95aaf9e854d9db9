using Newtonsoft.Json;

namespace Gloamtide.Saves;

/// <summary>A user's meta.json: which revision holds their progress, and who wrote it when.</summary>
public sealed record CloudSaveMeta
{
    [JsonProperty("activeRev")]
    public string? ActiveRev { get; init; }

    /// <summary>The revision that was active before. Its object is kept, and never restored by the game.</summary>
    [JsonProperty("prevRev")]
    public string? PrevRev { get; init; }

    /// <summary>Older revisions, as earlier builds listed them. An upload writes null.</summary>
    [JsonProperty("staleRevs")]
    public IReadOnlyList<string?>? StaleRevs { get; init; }

    /// <summary>Raised from outside the game to make every device take the active revision, once for each value.</summary>
    [JsonProperty("forceCloudRestoreVersion")]
    public int ForceCloudRestoreVersion { get; init; }

    /// <summary>A boot failed after sign-in, and none has succeeded since.</summary>
    [JsonProperty("rescuePending")]
    public bool RescuePending { get; init; }

    [JsonProperty("lastWriterDeviceId")]
    public string? LastWriterDeviceId { get; init; }

    [JsonProperty("updatedAt")]
    public string? UpdatedAt { get; init; }

    [JsonProperty("activeSizeBytes")]
    public long ActiveSizeBytes { get; init; }

    [JsonProperty("activeEtag")]
    public string? ActiveEtagOrChecksum { get; init; }

    [JsonIgnore]
    public bool HasActiveRevision => !string.IsNullOrWhiteSpace(ActiveRev);
}
