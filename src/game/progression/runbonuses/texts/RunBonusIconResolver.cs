/*
 * Decides whether a card gets a currency icon laid over its own, by collecting the currencies that
 * the affixes of its phases and triggers raise.
 */
namespace Gloamtide.Progression;

public interface IRunBonusIconResolver
{
    /// <summary>The icon of the one currency whose drops a card raises, to lay over the sack; else null.</summary>
    string? GetResourceIconAddress(LibRunBonus bonus);
}

public sealed class RunBonusIconResolver(LibConsts consts, LibItems items) : IRunBonusIconResolver
{
    private const string ResourceDropIcon = "Resource_A_Drop";

    public string? GetResourceIconAddress(LibRunBonus bonus)
    {
        if (bonus.Icon != ResourceDropIcon)
            return null;

        RunBonusEffects?[] blocks =
        [
            bonus.PreActivationEffects,
            bonus.ActiveEffects,
            .. bonus.Triggers.Select(trigger => trigger.Effects),
        ];
        // OfType drops the nulls of unrelated affixes, and Distinct lets two gold affixes count as
        // one currency. Gold with relics makes two, and no match makes none; both give null.
        var resources = blocks.SelectMany(block => block?.Affixes ?? []).Select(ResourceOf).OfType<int>().Distinct();
        return resources.ToList() is [var only] ? items[only].Icon : null;
    }

    private int? ResourceOf(RunBonusAffix affix) =>
        affix.Type switch
        {
            AffixType.AllGold => consts.SoftId,
            AffixType.PrestigeRelics => consts.RelicId,
            AffixType.WrecksChance => consts.ScrapID,
            AffixType.HammerDrop => consts.ForgeId,
            _ => null,
        };
}
