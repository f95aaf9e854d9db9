namespace Gloamtide.Tests;

/// <summary>
/// Small equipment data. The head rolls boss gold (primary, 20), three kinds of fairy gold and, from Rare, tap damage;
/// the torso's only item fills a Common budget with its own affixes; the ring is locked. The forge drops up to Rare.
/// </summary>
internal static class Armoury
{
    private const string Tens = "op: 'Percent', weight: 1, scale_config: { 1: { min: 10, max: 19 } }";

    private const string Slots = $$"""
        [
          { id: 1, slot_type: 'Head', primary_affix: 'HeadPrimaryEffect', slot_affix: [
            { type: 'BossGold', is_primary: true, op: 'Percent', scale_config: { 1: { min: 20, max: 20 } } },
            { type: 'BossGold', {{Tens}} },
            { type: 'FairyGold', {{Tens}} }, { type: 'FairyGold', {{Tens}} }, { type: 'FairyGold', {{Tens}} },
            { type: 'TapDamage', rarity: 'Rare', {{Tens}} } ] },
          { id: 2, slot_type: 'Torso', slot_affix: [ { type: 'FairyGold', {{Tens}} }, { type: 'AllGold', {{Tens}} } ] },
          { id: 3, slot_type: 'Ring', requirement: { type: 1, operator: 1, value: 9999 },
            slot_affix: [ { type: 'CriticalDamage', {{Tens}} } ] }
        ]
        """;

    private const string Items = $$"""
        [
          { id: 1, slot: 1, min_rarity: 1 },
          { id: 2, slot: 2, min_rarity: 1, item_affix: [ { type: 'BossDamage', {{Tens}} }, { type: 'AllDamage', {{Tens}} } ] },
          { id: 3, slot: 3, min_rarity: 5 }
        ]
        """;

    public static TestSave NewSave(params (string Path, string Json)[] overrides)
    {
        // Each rarity allows one affix more than the one before it, and Epic doubles their values.
        var budgets = Enumerable.Range(1, 10).Select(rarity => $"{rarity}: {{ min: {rarity}, max: {rarity} }}");
        return new TestSave([
            ("EquipmentSlots", Slots),
            ("EquipmentItems", Items),
            ("Consts.equip_config.default_affixes", "1"),
            ("Consts.equip_config.item_level", "7"),
            ("Consts.equip_config.by_rarity", $"{{ {string.Join(", ", budgets)} }}"),
            ("Consts.equip_config.rarity_modifications", "[1, 1, 1, 2, 2, 2, 2, 2, 2, 2]"),
            ("Consts.forge_config.by_level", "{ 1: { drop: { Common: 9998, Uncommon: 1, Rare: 1 } } }"),
            ("Consts.scrap_from_item_formula", "'item_level * rarity'"),
            .. overrides,
        ]);
    }

    public static EquipmentItemInfo Forge(this TestSave save, SlotType? slot = null, RarityExtended? rarity = null)
    {
        var equipment = save.Get<IEquipment>();
        Assert.True(equipment.GenerateItem(out var item, slot is { } type ? equipment.Slots[type] : null, rarity));
        return item;
    }

    public static EquipmentItemInfo Wear(this TestSave save, SlotType? slot = null, RarityExtended? rarity = null) =>
        save.Run(new WearNewItemTransaction { Item = save.Forge(slot, rarity) }).Item;
}
