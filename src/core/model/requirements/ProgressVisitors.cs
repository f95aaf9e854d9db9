/*
 * Checks requirements on how far the player has come, such as levels, prestiges and tutorial
 * steps. Each visitor takes one number from its model, or a constant where the game has no such
 * progress, and compares it by the requirement's own operator. Nothing is cached, so an answer
 * follows the models from one check to the next.
 */
namespace Gloamtide.Model;

internal sealed class LevelReqVisitor(ISession session) : ReqVisitorBase<LevelRequirement>
{
    protected override bool Check(LevelRequirement req) => CompareHelper.Compare(session.Level, req.Value, req.Op);
}

internal sealed class PrestigeReqVisitor(ISession session) : ReqVisitorBase<PrestigeRequirement>
{
    protected override bool Check(PrestigeRequirement req) =>
        CompareHelper.Compare(session.PrestigeAmount, req.Value, req.Op);
}

internal sealed class HeroLevelReqVisitor(IHeroes heroes) : ReqVisitorBase<HeroLevelRequirement>
{
    /// <summary>
    /// A hero missing from Each fails under any operator, so even a requirement for a level below 5
    /// is not met.
    /// </summary>
    protected override bool Check(HeroLevelRequirement req) =>
        heroes.Each.TryGetValue(req.Hero, out var hero) && CompareHelper.Compare(hero.Level, req.Level, req.Op);
}

internal sealed class TapLevelReqVisitor(ITapModel tap) : ReqVisitorBase<TapLevelRequirement>
{
    protected override bool Check(TapLevelRequirement req) => CompareHelper.Compare(tap.Level, req.Value, req.Op);
}

internal sealed class ForgeReqVisitor(IEquipment equipment) : ReqVisitorBase<ForgeLevelRequirement>
{
    protected override bool Check(ForgeLevelRequirement req) =>
        CompareHelper.Compare(equipment.ForgeLevel, req.Value, req.Op);
}

internal sealed class MilestoneLevelReqVisitor(IMilestones milestones) : ReqVisitorBase<MilestoneLevelRequirement>
{
    /// <summary>
    /// Milestones are judged together: levels 2, 3 and 5 count as 10, and with no milestones the
    /// sum is 0.
    /// </summary>
    protected override bool Check(MilestoneLevelRequirement req) =>
        CompareHelper.Compare(milestones.Infos.Values.Sum(milestone => milestone.Level), req.Value, req.Op);
}

internal sealed class TutorialReqVisitor(ITutorial tutorial) : ReqVisitorBase<TutorialRequirement>
{
    protected override bool Check(TutorialRequirement req) =>
        CompareHelper.Compare(tutorial.GetChainProgress(req.Chain), req.Value, req.Op);
}

/// <summary>Accounts do not level up: every player stands at 1.</summary>
internal sealed class AccLevelReqVisitor : ReqVisitorBase<AccLevelRequirement>
{
    /// <summary>
    /// The constant still goes through the operator, so at least 1 is met and at least 2 is not.
    /// </summary>
    protected override bool Check(AccLevelRequirement req) => CompareHelper.Compare(1, req.Level, req.Op);
}

/// <summary>The story has no chapters: every player stands at 1.</summary>
internal sealed class StoryLevelReqVisitor : ReqVisitorBase<StoryLevelRequirement>
{
    /// <summary>
    /// This requirement holds its operator as text. Parsing is case-sensitive and throws on an
    /// unknown name.
    /// </summary>
    protected override bool Check(StoryLevelRequirement req) =>
        CompareHelper.Compare(1, req.Level, Enum.Parse<Operator>(req.Op));
}
