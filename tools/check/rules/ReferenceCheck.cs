/*
 * Finds ids in the content that point at nothing, and requirements that contradict themselves or
 * each other. Run walks the References table, with Gates added as one more row; for each row it
 * gathers the ids known for the target and looks up in them what IdsIn reads from the raw JSON.
 * Two further passes check the operators in compound requirements and the permanent requirements
 * that share an id.
 */
using Newtonsoft.Json.Linq;

namespace Gloamtide.Tools;

/// <summary>Every id that one record gives for another is there, and every requirement can be judged.</summary>
internal static class ReferenceCheck
{
    /// <summary>
    /// Records of type Holder, or of a type derived from it, keep ids of Target records under these
    /// keys. A new kind of reference is checked only once it has a row here.
    /// </summary>
    private static readonly (Type Holder, Type Target, string[] Keys)[] References =
    [
        (typeof(LibConsts), typeof(LibItem), ["soft_id", "hard_id", "relic_id", "scrap_id", "forge_currency"]),
        (typeof(LibConsts), typeof(LibReward), ["init_reward"]),
        (typeof(DailyBonusConfig), typeof(LibReward), ["days"]),
        (typeof(RewardRequirement), typeof(LibReward), ["reward"]),
        (typeof(BoostIds), typeof(LibBoost), ["forge", "taps", "money", "heroes"]),
        (typeof(LibLevel), typeof(LibEnemy), ["enemies"]),
        (typeof(SuperBossConfig), typeof(LibEnemy), ["enemy_ids"]),
        (typeof(LibBoost), typeof(LibItem), ["item"]),
        (typeof(RewardItem), typeof(LibItem), ["item"]),
        (typeof(ItemRequirement), typeof(LibItem), ["item"]),
        (typeof(StateChangeEffect), typeof(LibItem), ["item"]),
        (typeof(LibMilestonesGroup.Milestone), typeof(LibItem), ["item"]),
        (typeof(PrestigeRewardItem), typeof(LibItem), ["id"]),
        (typeof(RewardVisualConfig), typeof(LibItem), ["random_rest_deviation_item_ids"]),
        (typeof(MechanicGrantEffect), typeof(LibMechanic), ["mechanic"]),
        (typeof(LibEqItem), typeof(LibEqSlot), ["slot"]),
        (typeof(LibSlotAffix), typeof(LibEqSlot), ["slot"]),
        (typeof(LibItemAffix), typeof(LibEqItem), ["item"]),
        (typeof(LibArtifactAffix), typeof(LibArtifact), ["artifact"]),
        (typeof(LibPack), typeof(LibPack), ["first_purchase_pack"]),
        (typeof(ShopPackRequirement), typeof(LibPack), ["pack"]),
        (typeof(TutorialRequirement), typeof(LibTutorialChain), ["chain"]),
        (typeof(RunBonusConfig.InitialSetupCardConfig), typeof(LibRunBonus), ["bonus_id"]),
        (typeof(RunBonusRarityConfig), typeof(LibRequirement), ["unlock_requirement"]),
        (typeof(HintsConfig), typeof(LibRequirement), ["requirement"]),
    ];

    /// <summary>
    /// Unlike the keys above, these must be present. Run tells this list apart by reference, so its
    /// row must carry this very array and not a copy.
    /// </summary>
    private static readonly string[] Gates =
    [
        "artifact_tab_req_id",
        "equipment_tab_req_id",
        "quest_tab_req_id",
        "shop_tab_req_id",
        "daily_bonus_req_id",
        "forge_auto",
        "forge_upgrade",
        "boost_tab_req_id",
        "milestones",
        "rate_us",
    ];

    public static void Run(Content content)
    {
        foreach (var (holder, target, keys) in References.Append((typeof(UnlockReqIds), typeof(LibRequirement), Gates)))
        {
            // Only a record at the top of its JSON defines an id: it is the root, or sits directly
            // in the root array. The same type nested deeper is left out, so its id cannot satisfy
            // a reference.
            var known = content
                .Records.Where(record => record.Type == target && record.Json.Parent?.Parent is null)
                .Select(record => (int?)record.Json["id"])
                .ToHashSet();
            foreach (var record in content.Records.Where(record => record.Type.IsAssignableTo(holder)))
            foreach (var key in keys)
            foreach (var id in IdsIn(record.Json[key], isRequired: keys == Gates))
                record.At[key].Require(known.Contains(id), $"there is no {target.Name} {id}");
        }

        // The first link must have None or Not, and a later link neither: Not passes at index 0
        // and is reported at index 1.
        foreach (var (at, multi) in content.Each<MultiRequirement>())
        foreach (var (index, link) in multi.Links.Index())
            at.Require(
                (link.Operator is LogicalOperator.None or LogicalOperator.Not) == (index == 0),
                $"link {index} cannot have the operator {link.Operator}"
            );

        // The save remembers only the id, so two conditions under one id would unlock each other.
        foreach (
            var same in content
                .Records.Where(record => record.Type == typeof(PermanentRequirement))
                .GroupBy(record => (int?)record.Json["id"])
        )
        foreach (var record in same)
            record.At.Require(
                JToken.DeepEquals(record.Json["req"], same.First().Json["req"]),
                $"the permanent requirement {same.Key} has another condition in {same.First().At.File}"
            );
    }

    /// <summary>
    /// A list gives its ids and a single integer gives itself, so a written 0 is looked up too.
    /// Anything else, such as a missing key, gives 0 if required, which is reported unless a record
    /// has that id, and otherwise nothing, so optional references may be left out.
    /// </summary>
    private static IEnumerable<int> IdsIn(JToken? value, bool isRequired) =>
        value switch
        {
            JArray list => list.Values<int>(),
            { Type: JTokenType.Integer } => [(int)value],
            _ => isRequired ? [0] : [],
        };
}
