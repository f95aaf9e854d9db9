/*
 * Routes a requirement to the one visitor that understands its type, through a table built when
 * the object is created. The visitors read the game models themselves and no result is kept here,
 * so the same requirement can give a different answer on the next call.
 */
namespace Gloamtide.Model;

/// <summary>Checks any requirement against the live game, by handing it to the visitor of its kind.</summary>
public sealed class CommonVisitor(IInstantiateUtils factory) : IReqVisitor
{
    /// <summary>
    /// A new kind of requirement needs an entry here. Without one, nothing fails until such a
    /// requirement is first checked.
    /// </summary>
    private readonly Dictionary<Type, IReqVisitor> _visitors = new()
    {
        [typeof(AccLevelRequirement)] = factory.Instantiate<AccLevelReqVisitor>(),
        [typeof(StoryLevelRequirement)] = factory.Instantiate<StoryLevelReqVisitor>(),
        [typeof(HeroLevelRequirement)] = factory.Instantiate<HeroLevelReqVisitor>(),
        [typeof(LevelRequirement)] = factory.Instantiate<LevelReqVisitor>(),
        [typeof(ForgeLevelRequirement)] = factory.Instantiate<ForgeReqVisitor>(),
        [typeof(TapLevelRequirement)] = factory.Instantiate<TapLevelReqVisitor>(),
        [typeof(ItemRequirement)] = factory.Instantiate<ItemReqVisitor>(),
        [typeof(PermanentRequirement)] = factory.Instantiate<PermanentReqVisitor>(),
        [typeof(PrestigeRequirement)] = factory.Instantiate<PrestigeReqVisitor>(),
        [typeof(MultiRequirement)] = factory.Instantiate<MultiReqVisitor>(),
        [typeof(MilestoneLevelRequirement)] = factory.Instantiate<MilestoneLevelReqVisitor>(),
        [typeof(TutorialRequirement)] = factory.Instantiate<TutorialReqVisitor>(),
        [typeof(ManaAmountRequirement)] = factory.Instantiate<ManaReqVisitor>(),
        [typeof(ShopPackRequirement)] = factory.Instantiate<ShopPackReqVisitor>(),
        [typeof(RewardRequirement)] = factory.Instantiate<RewardReqVisitor>(),
    };

    /// <summary>
    /// Static, so it clears the shared instance whichever visitor is installed there.
    /// </summary>
    public static void Dispose() => IReqVisitor.Instance = null;

    /// <summary>
    /// Looks up the exact runtime type, so a subclass of a listed requirement does not inherit its
    /// visitor and throws.
    /// </summary>
    public bool Check(RequirementBase requirement) =>
        _visitors.TryGetValue(requirement.GetType(), out var visitor)
            ? visitor.Check(requirement)
            : throw new InvalidOperationException(
                $"Req visitor for type {requirement.GetType().Name} wasn't registered"
            );
}
