using System.Text;
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>Says which revision a branch is at, and whether the game may start at all.</summary>
public sealed record StorageConfigMetadata
{
    [JsonProperty("revision", NullValueHandling = NullValueHandling.Ignore)]
    public string Revision { get; init; } = "";

    [JsonProperty("sha256", NullValueHandling = NullValueHandling.Ignore)]
    public string Sha256 { get; init; } = "";

    [JsonProperty("key_b64", NullValueHandling = NullValueHandling.Ignore)]
    public string KeyB64 { get; init; } = "";

    [JsonProperty("maintenance")]
    public bool Maintenance { get; init; }

    [JsonProperty("force_update")]
    public bool ForceUpdate { get; init; }

    /// <summary>In the trusted copy, the version of the game that booted with it.</summary>
    [JsonProperty("app_version")]
    public string? AppVersion { get; init; }

    internal static StorageConfigMetadata? Parse(byte[] json) =>
        JsonConvert.DeserializeObject<StorageConfigMetadata>(Encoding.UTF8.GetString(json));

    internal byte[] ToBytes() => Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(this));

    internal bool HasSha256(string sha256) => Sha256.Equals(sha256, StringComparison.OrdinalIgnoreCase);
}
