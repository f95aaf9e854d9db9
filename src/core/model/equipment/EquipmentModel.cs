/*
 * Keeps one SlotInfo for each saved slot and is the entry point to the forge. Item rolls go to
 * ItemGenerator, affix listings to AffixCatalogue and the forge level to ForgeInfo. OnInitialize
 * and InitSlots load the slots through ReadSlots; before that there are none. Generating an item
 * does not equip it: EquipItem writes it into its slot, and ReplaceItemTransaction moves the
 * affixes along with it.
 */
using System.Diagnostics.CodeAnalysis;

namespace Gloamtide.Model;

public sealed class EquipmentModel : ModelBase, IEquipmentInternal
{
    /// <summary>
    /// Enumeration follows the storage's order. The generator draws a slot from this sequence, so
    /// reordering it can change what a saved seed gives.
    /// </summary>
    private readonly OrderedDictionary<SlotType, SlotInfo> _slots = [];

    [Inject]
    private readonly EquipmentStorage _storage = null!;

    [Inject]
    private readonly IntegerValuesStorage _values = null!;

    [Inject]
    private readonly LibEquipmentSlots _libSlots = null!;

    [Inject]
    private readonly LibEquipmentItems _libItems = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly IExpressionExecutor _executor = null!;

    [Inject]
    private readonly IAffixes _affixes = null!;

    [Inject]
    private readonly IMechanics _mechanics = null!;

    [Inject]
    private readonly IInstantiateUtils _factory = null!;

    private ForgeInfo? _forge;

    public int ForgeLevel => GetForgeInfo().Level;
    public IReadOnlyDictionary<SlotType, SlotInfo> Slots => _slots;
    /// <summary>
    /// Max and Min throw on an empty sequence of integers, so both properties answer 0 while no
    /// slots are loaded.
    /// </summary>
    public int MaxItemLevel => _slots.Count > 0 ? _slots.Values.Max(slot => slot.ItemLevel) : 0;
    public int MinItemLevel => _slots.Count > 0 ? _slots.Values.Min(slot => slot.ItemLevel) : 0;

    /// <summary>
    /// These helpers are built on first use because the injected fields are still null during
    /// construction. The generator and the catalogue share one RarityRules, so both see the same
    /// bounds.
    /// </summary>
    private RarityRules Rarities => field ??= new(_consts, _mechanics, _values);
    private ItemGenerator Generator => field ??= new(_libItems, _consts, _executor, _affixes, Rarities, new(_values));
    private AffixCatalogue Catalogue => field ??= new(_libSlots, _libItems, _consts, Rarities);

    /// <summary>
    /// The instance is kept, so Upgrade and ForgeLevel work on the same ForgeInfo.
    /// </summary>
    public ForgeInfo GetForgeInfo() => _forge ??= _factory.Instantiate<ForgeInfo>();

    public void Upgrade() => GetForgeInfo().Upgrade();

    public void UpdateLastAdSpeedupTime() => _values.Set(INTValues.LAST_FORGE_UPGRADE_AD_SPEEDUP, TimeUtils.UnixNow);

    /// <summary>
    /// A false result still uses up draws, because the generator advances the saved seed before it
    /// finds that no item fits.
    /// </summary>
    public bool GenerateItem(
        [NotNullWhen(true)] out EquipmentItemInfo? result,
        SlotInfo? slot = null,
        RarityExtended? targetRarity = null
    ) => (result = Generator.Generate(ForgeLevel, _slots.Values, slot, targetRarity)) is not null;

    /// <summary>
    /// Without a rarity the slot types are ignored and the whole catalogue is returned; with one,
    /// the answer covers the types that unlocked slots can roll at the present forge level.
    /// </summary>
    public IReadOnlyList<AffixType> GetEquipmentAffixTypes(
        IReadOnlyCollection<SlotType>? slotTypes = null,
        RarityExtended? minRarity = null
    ) =>
        minRarity is { } rarity
            ? GetEquipmentAffixTypeInfos(slotTypes, rarity)
                .Where(info => info.IsUnlocked)
                .Select(info => info.Type)
                .ToList()
            : Catalogue.AllTypes;

    public IReadOnlyList<EquipmentAffixTypeInfo> GetEquipmentAffixTypeInfos(
        IReadOnlyCollection<SlotType>? slotTypes,
        RarityExtended minRarity
    )
    {
        // Null and an empty collection both mean every slot. Locked slots are dropped in the next
        // step, even when asked for by type.
        var chosen = _slots.Values.Where(slot => slotTypes is not { Count: > 0 } || slotTypes.Contains(slot.Type));
        return Catalogue.Describe(
            chosen.Where(slot => slot.IsUnlocked).Select(slot => slot.Lib),
            minRarity,
            ForgeLevel
        );
    }

    public bool InitSlots()
    {
        var missing = _libSlots.FindAll(slot => !_storage.Has(slot.Id));
        if (missing.Count == 0)
            return false;

        missing.ForEach(slot => _storage.GetOrCreate(slot.Id));
        // Reading again replaces every SlotInfo, not just the new ones, so references taken
        // earlier no longer belong to this model.
        ReadSlots();
        return true;
    }

    public void EquipItem(EquipmentItemInfo item, out SlotInfo.SerializableItemStats? oldItem) =>
        oldItem = item.Slot.ApplyItem(item);

    // The items' affixes stay: they are session affixes, which the affix model's own prestige drops.
    public Digit Prestige()
    {
        var scrap = Digit.Zero;
        foreach (var slot in _slots.Values)
        {
            // The worth must be read before Clear, after which the slot has no item to value.
            if (slot.TryGetItem(out var item))
                scrap += GetScrapFromItem(item.Level, item.Rarity);
            slot.Clear();
        }
        return scrap;
    }

    public bool CheckScrapChance(int level, RarityExtended rarity, out Digit scrap)
    {
        // The affix bonus is added to the default chance: if the affixes turn 1 into 1.25, a
        // default of 0.1 becomes 0.35.
        var chance = _consts.ScrapChanceDefault + (_affixes.Modify(Digit.One, AffixType.WrecksChance) - Digit.One);
        var isLucky = Rng.Value <= chance;
        scrap = isLucky ? GetScrapFromItem(level, rarity) : Digit.Zero;
        return isLucky;
    }

    public Digit GetScrapFromItem(int itemLevel, RarityExtended rarity) =>
        _executor.Execute(
            _consts.ScrapFromItemFormula,
            new LocalVariableProvider(new("item_level", itemLevel), new("rarity", (int)rarity))
        );

    /// <summary>
    /// Adds the item's full worth to the amount owed, without the chance roll that CheckScrapChance
    /// makes.
    /// </summary>
    public void AddTempScrap(int level, RarityExtended rarity) =>
        UnaccountedScrap.Set(UnaccountedScrap.Owed + GetScrapFromItem(level, rarity));

    protected override void OnInitialize() => ReadSlots();

    private void ReadSlots()
    {
        _slots.Clear();
        foreach (var id in _storage.Each)
        {
            // Write access is needed because SlotInfo saves through this record whenever an item
            // is put on or cleared.
            var slot = new SlotInfo(_libSlots[id], _storage.Get(id, withWritePermissions: true), _libItems);
            _slots[slot.Type] = slot;
        }
    }
}
