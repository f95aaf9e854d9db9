/*
 * Turns requirement records from the game data into typed objects. The "type" numbers are paired
 * with classes in the Kinds table, and Parse hands each token to that table. Other code reaches
 * the factory through IReqFactory.Instance, which InitFactory sets and Dispose clears.
 */
using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

/// <summary>The "type" numbers of requirements in the game data. <see cref="Date"/> is reserved and has no kind.</summary>
public enum ReqTypes
{
    Level = 1,
    Item = 2,
    Multi = 3,
    Prestige = 4,
    ShopPack = 5,
    ForgeLevel = 6,
    Date = 7,
    TapLevel = 8,
    Permanent = 9,
    MilestoneLevel = 10,
    Tutorial = 11,
    Mana = 12,
    RewardRequirement = 13,
}

public sealed class ReqFactory : IReqFactory
{
    /// <summary>
    /// A new kind needs both a number in ReqTypes and a row here. The table is static, so it
    /// outlives Dispose and serves every factory instance.
    /// </summary>
    public static KindTable<ReqTypes, RequirementBase> Kinds { get; } =
        new(
            "Requirements",
            new()
            {
                [ReqTypes.Level] = typeof(LevelRequirement),
                [ReqTypes.Item] = typeof(ItemRequirement),
                [ReqTypes.Multi] = typeof(MultiRequirement),
                [ReqTypes.Prestige] = typeof(PrestigeRequirement),
                [ReqTypes.ShopPack] = typeof(ShopPackRequirement),
                [ReqTypes.ForgeLevel] = typeof(ForgeLevelRequirement),
                [ReqTypes.TapLevel] = typeof(TapLevelRequirement),
                [ReqTypes.Permanent] = typeof(PermanentRequirement),
                [ReqTypes.MilestoneLevel] = typeof(MilestoneLevelRequirement),
                [ReqTypes.Tutorial] = typeof(TutorialRequirement),
                [ReqTypes.Mana] = typeof(ManaAmountRequirement),
                [ReqTypes.RewardRequirement] = typeof(RewardRequirement),
            }
        );

    /// <summary>
    /// Replaces whatever instance was set before; calling it again after Dispose makes the factory
    /// available once more.
    /// </summary>
    public static void InitFactory() => IReqFactory.Instance = new ReqFactory();

    public static void Dispose() => IReqFactory.Instance = null;

    public RequirementBase Parse(JToken token) => Kinds.Parse(token);
}
