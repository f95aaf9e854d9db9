/*
 * Builds the row of offers for RunBonusChoiceModel and stores nothing, so the same draft can be
 * dealt again at each read. Configured cards come from DealInitialSetup, while Deal draws a rarity
 * and then a fitting bonus for each slot. A seed repeats its row only while the config, the bonus
 * library and the requirements give the same candidates.
 */
namespace Gloamtide.Model;

/// <summary>Lays out the cards of a draft: the configured ones, or a row that is drawn from a seed.</summary>
internal sealed class RunBonusDealer(RunBonusConfig config, LibRunBonuses bonuses, LibRequirements requirements)
{
    private const int DEFAULT_SLOT_COUNT = 6;

    private int Slots => config.TotalSlots > 0 ? config.TotalSlots : DEFAULT_SLOT_COUNT;

    /// <summary>
    /// Asks only for a known bonus. DealInitialSetup also drops repeats and rarities that do not
    /// fit, which is why its caller checks the count as well.
    /// </summary>
    public bool HasInitialSetup(int prestigeAmount) =>
        config.GetInitialSetup(prestigeAmount).Any(card => bonuses.Has(card.BonusId));

    public List<RunBonusOfferInfo> DealInitialSetup(int prestigeAmount)
    {
        var offers = new List<RunBonusOfferInfo>();
        var used = new HashSet<int>();
        // Slots are cut before filtering, so a dropped card is not replaced by a later one. Ids 5,
        // 5, 7 give two offers with indexes 0 and 1.
        foreach (var (position, card) in config.GetInitialSetup(prestigeAmount).Take(Slots).Index())
        {
            if (!used.Add(card.BonusId) || !bonuses.TryGet(card.BonusId, out var bonus) || !bonus.Fits(card.Rarity))
                continue;

            // Mixes position, bonus and rarity into a repeatable number: position 0, bonus 1 and
            // rarity value 0 give 396 * 397 = 157212. Overflow wraps, and 0 is raised to 1.
            var look = unchecked((uint)(((((position + 1) * 397) ^ card.BonusId) * 397) ^ (int)card.Rarity));
            offers.Add(new RunBonusOfferInfo(offers.Count, bonus, card.Rarity, IsUnlocked(bonus), Math.Max(look, 1)));
        }
        return offers;
    }

    /// <summary>No card comes twice and few are locked; a slot for which nothing is left stays empty.</summary>
    public List<RunBonusOfferInfo> Deal(uint seed)
    {
        uint NextSeed()
        {
            // Each call moves the captured seed on, so adding, removing or reordering calls
            // changes the rows that saved drafts show.
            var draw = SeededRandom.NextSeed(seed);
            seed = SeededRandom.Step(seed);
            return draw;
        }

        var offers = new List<RunBonusOfferInfo>();
        var rarities = UnlockedRarities();
        // Sorted by id so that the draw does not depend on the library's order.
        var deck = bonuses.Values.Where(bonus => bonus.Requirement.All()).OrderBy(bonus => bonus.Id).ToList();
        for (var slot = 0; slot < Slots; slot++)
        {
            var rarity = rarities.WeightedRandom(NextSeed()).Rarity;
            // With MaxLockedCards at 1, the first locked card leaves only unlocked candidates for
            // the later slots.
            var mayBeLocked = offers.Count(offer => !offer.IsUnlocked) < config.MaxLockedCards;
            var candidates = deck.FindAll(bonus => bonus.Fits(rarity) && (mayBeLocked || IsUnlocked(bonus)));
            if (candidates.Count == 0)
                continue;

            var drawn = candidates.WeightedRandom(NextSeed());
            deck.Remove(drawn);
            offers.Add(new RunBonusOfferInfo(offers.Count, drawn, rarity, IsUnlocked(drawn), NextSeed()));
        }
        return offers;
    }

    private static bool IsUnlocked(LibRunBonus bonus) => bonus.UnlockRequirement.All();

    private List<WeightedRarity> UnlockedRarities()
    {
        var unlocked = config
            .RarityWeights.OrderBy(entry => entry.Key)
            .Where(entry => IsMet(entry.Value.UnlockRequirement) && entry.Value.Weight > 0)
            .Select(entry => new WeightedRarity((RarityExtended)entry.Key, entry.Value.Weight))
            .ToList();
        // If no rarity is open with a positive weight, all of them take part with equal weight, so
        // the draw has something to pick from.
        return unlocked.Count > 0
            ? unlocked
            : [.. Enum.GetValues<RarityExtended>().Select(rarity => new WeightedRarity(rarity, 1))];
    }

    private bool IsMet(int requirementId) =>
        requirementId <= 0 || (requirements[requirementId].Requirement?.All() ?? true);

    private readonly record struct WeightedRarity(RarityExtended Rarity, int Weight) : IWeightRandomEntity;
}
