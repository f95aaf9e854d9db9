/*
 * Holds one set of formulas for enemies and bosses, read from JSON, and the rule that completes a
 * partial set from another. A formula that the JSON omits is null despite its non-nullable type.
 * Over, which EnemiesConfig calls as it merges its overrides, fills those gaps. The defaults do
 * not pass through it, so a formula missing there stays null.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed partial class EnemiesConfig
{
    /// <summary>The formulas in force at a level. An override leaves out those that it takes from the defaults.</summary>
    [JsonObject(MemberSerialization.OptIn)]
    public sealed class Segment
    {
        [JsonProperty("boss_hp")]
        public Expression BossHp { get; init; } = null!;

        [JsonProperty("enemy_hp")]
        public Expression EnemyHp { get; init; } = null!;

        [JsonProperty("boss_timer")]
        public Expression BossTimer { get; init; } = null!;

        [JsonProperty("initial_hp")]
        public Expression InitialHp { get; init; } = null!;

        [JsonProperty("stages_count")]
        public Expression Stages { get; init; } = null!;

        [JsonProperty("super_boss_hp")]
        public Expression SuperBossHp { get; init; } = null!;

        [JsonProperty("boss_hp_modifier")]
        public Expression BossHpMod { get; init; } = null!;

        [JsonProperty("enemy_soft_reward")]
        public Expression SoftReward { get; init; } = null!;

        [JsonProperty("boss_soft_modifier")]
        public Expression BossSoftMod { get; init; } = null!;

        [JsonProperty("super_boss_reward_multiplier")]
        public Expression SuperBossRewardMod { get; init; } = null!;

        /// <summary>
        /// Builds a new segment and leaves both operands as they were. Each formula must be listed
        /// here, or it would be null in the merged segment even when both sides set it. An override
        /// with just "boss_hp" keeps its own and takes the other nine from the defaults.
        /// </summary>
        internal Segment Over(Segment defaults) =>
            new()
            {
                BossHp = BossHp ?? defaults.BossHp,
                EnemyHp = EnemyHp ?? defaults.EnemyHp,
                BossTimer = BossTimer ?? defaults.BossTimer,
                InitialHp = InitialHp ?? defaults.InitialHp,
                Stages = Stages ?? defaults.Stages,
                SuperBossHp = SuperBossHp ?? defaults.SuperBossHp,
                BossHpMod = BossHpMod ?? defaults.BossHpMod,
                SoftReward = SoftReward ?? defaults.SoftReward,
                BossSoftMod = BossSoftMod ?? defaults.BossSoftMod,
                SuperBossRewardMod = SuperBossRewardMod ?? defaults.SuperBossRewardMod,
            };
    }
}
