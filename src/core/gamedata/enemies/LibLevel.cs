using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed class LibLevels : LibT<LibLevel>;

/// <summary>A zone: the enemies that may appear during a stretch of levels.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibLevel : IIdHolder
{
    [JsonProperty("id")]
    public int Id { get; init; }

    /// <summary>The only enemies allowed, or with <see cref="Exclude"/> those left out. An empty list allows all.</summary>
    [JsonProperty("enemies")]
    public IReadOnlyList<int> Enemies { get; init; } = [];

    [JsonProperty("exclude")]
    public bool Exclude { get; init; }

    [JsonProperty("requirement")]
    public Reqs Requirements { get; init; } = Reqs.Empty;
}
