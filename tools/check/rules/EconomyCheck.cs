/*
 * Checks the records and constants behind artifacts, affixes, boosts, milestones, daily bonuses
 * and prestige pay, then rewards, fairies and packs. Run does the first group itself and leaves
 * the rest to CheckRewards and CheckPacks. Many rules join two sources, such as an artifact's
 * rarity with the constants or a pack's store id with the price settings, so a change on one side
 * can bring a failure on the other.
 */
namespace Gloamtide.Tools;

/// <summary>What artifacts, boosts, milestones, fairies and the shop take for granted.</summary>
internal static class EconomyCheck
{
    private const int DaysOfBonus = 7;

    public static void Run(Content content)
    {
        var consts = content.Consts;
        // Sorting makes the order of the records irrelevant, but a missing, extra or repeated id
        // still fails.
        content
            .Config<LibBoosts>()
            .Require(
                content.Block<LibBoosts>().Select(boost => boost.Id).Order().SequenceEqual([1, 2, 3, 4]),
                "the boosts must be 1 to 4"
            );
        content
            .InConsts["daily_bonus_config"]
            .Require(consts.DailyBonusConfig.Days.Count == DaysOfBonus, $"\"days\" must name {DaysOfBonus} rewards");
        content
            .InConsts["prestige_config"]
            .Require(
                consts.PrestigeConfig.RewardItems.Any(item => item.Id == consts.RelicId),
                "a prestige must pay relics"
            );

        // A value of 0 counts as unset, for the type and the op alike.
        foreach (var (at, affix) in content.Each<LibAffixBase>())
            at.Require(affix.Type != 0 && affix.Op != 0, "an affix needs a \"type\" and an \"op\"");
        foreach (var (at, affix) in content.Each<AffixEffect>())
            at.Require(affix.Type != 0 && affix.Op != 0, "an affix needs a \"type\" and an \"op\"");

        // The list pattern fixes the count at two as well as asking for both scales, so a third
        // affix fails.
        foreach (var (at, artifact) in content.Each<LibArtifact>())
        {
            at.Require(
                artifact.Affixes is [{ Scale: not null }, { Scale: not null }],
                "an artifact must have two affixes, each with its \"scale_config\""
            );
            // Both tables must know the rarity. CurveCheck reads the top level with a default, so
            // a gap there would show up only here.
            at.Require(
                consts.ArtifactMaxLevelByRarity.ContainsKey(artifact.Rarity)
                    && consts.ArtifactUpgradeConfig.ByRarity.ContainsKey(artifact.Rarity),
                $"the constants give {artifact.Rarity} artifacts no price or no top level"
            );
        }

        var groups = content.Block<LibMilestones>();
        content
            .Config<LibMilestones>()
            .Require(
                groups.Any(group => group.UnlockReq <= 0 && group.Milestones.Count > 0),
                "one group must be open from the start"
            );
        // The sum runs over all groups and includes the milestone itself, so 1 means unique. A
        // type used twice gives 2 and is reported at both places, whether or not they share a
        // group.
        foreach (var (at, milestone) in content.Each<LibMilestonesGroup.Milestone>())
            at.Require(
                groups.Sum(group => group.Milestones.Count(other => other.Type == milestone.Type)) == 1,
                $"{milestone.Type} is listed twice"
            );

        CheckRewards(content);
        CheckPacks(content);
    }

    private static void CheckRewards(Content content)
    {
        foreach (var (at, reward) in content.Each<LibReward>())
        {
            at.Require(
                reward.Min <= reward.Max && reward.RewardItems.All(line => line.Min <= line.Max),
                "a \"min\" is above its \"max\""
            );
            // A granted line needs no weight. Any other needs a weight above 0 and a reward that
            // draws at all: weight 5 with a "max" of 0 fails.
            at.Require(
                reward.RewardItems.All(line => line.Granted || (line.Weight > 0 && reward.Max > 0)),
                "a line is neither granted nor ever drawn"
            );
        }

        foreach (var (at, fairy) in content.Each<LibFairy>())
        {
            at.Require(fairy.Weight > 0, "\"weight\" must be above 0");
            // Draws and granted lines together must make one item: either one draw and nothing
            // granted, or no draws and one granted line. One of each gives 2 and fails. Min must
            // equal Max so that the number of draws is fixed.
            if (fairy.Type is LibFairy.InteractionType.ADPopup or LibFairy.InteractionType.DoublePopup)
                at.Require(
                    fairy.Reward.Min == fairy.Reward.Max
                        && fairy.Reward.Max + fairy.Reward.RewardItems.Count(line => line.Granted) == 1,
                    "the fairy's window shows exactly one item"
                );
        }
    }

    private static void CheckPacks(Content content)
    {
        foreach (var (at, pack) in content.Each<LibPack>())
        {
            // The count includes the pack itself, so 1 means that no other pack has its id.
            at.Require(
                pack.PlatformRelatedId.Length > 0
                    && content.Block<LibPacks>().Count(other => other.PlatformRelatedId == pack.PlatformRelatedId) == 1,
                "the store id must be set and unique"
            );
            at.Require(
                ShippedSettings.Current.StorePrices.ContainsKey(pack.PlatformRelatedId),
                "settings.json has no price for it"
            );
            // Three sources of chance are ruled out: a line that is drawn, an amount between two
            // bounds, and a formula whose text calls "rand(". A line without a formula passes the
            // last test, because null is not true.
            at.Require(
                pack.Reward.RewardItems.All(line =>
                    line.Granted && line.Min == line.Max && line.Formula?.InfixExpr.Contains("rand(") != true
                ),
                "what is paid for with money must not be random"
            );
        }
    }
}
