using Newtonsoft.Json;

namespace Gloamtide.GameData;

[JsonObject(MemberSerialization.OptIn)]
public sealed class SuperBossConfig
{
    public const int DefaultEnemyId = 16;

    /// <summary>The levels with a super boss, within a cycle that is as long as the largest of them.</summary>
    [JsonProperty("levels")]
    public IReadOnlyList<int> Levels { get; init; } = [];

    /// <summary>The enemies that can be super bosses. Those of the data are added to the default one.</summary>
    [JsonProperty("enemy_ids")]
    public List<int> EnemyIds { get; init; } = [DefaultEnemyId];

    [JsonProperty("scale")]
    public float Scale { get; init; } = 1.5f;
}
