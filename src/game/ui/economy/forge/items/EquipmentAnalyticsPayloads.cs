/*
 * Turns the forge's offers, decisions and automatic runs into dictionaries of event parameters.
 * The offer and the decision both start from a copy of BuildItemPayload, so a key added there
 * reaches both events. Rarities are reported twice, as a lower-case name and as a number.
 */
namespace Gloamtide.UI;

/// <summary>The names and parameters of the forge's analytics events.</summary>
public static class EquipmentAnalyticsPayloads
{
    public const string OfferShownEventName = "equipment_offer_shown";
    public const string ItemDecisionEventName = "equipment_item_decision";
    public const string AutoForgeStartEventName = "auto_forge_start";
    public const string AutoForgeFinishEventName = "auto_forge_finish";

    /// <summary>What an offer and a decision both report: where the item came from, and what it met in its slot.</summary>
    public static Dictionary<string, object?> BuildItemPayload(
        EquipmentItemInfo newItem,
        EquipmentItemInfo? oldItem,
        bool isAutoForge
    ) =>
        new()
        {
            ["source"] = isAutoForge ? "auto" : "manual",
            ["slot"] = ToAnalyticsName(newItem.Slot.Type),
            ["slot_id"] = newItem.Slot.Id,
            ["slot_state"] = oldItem is null ? "empty" : "occupied",
            ["new_item_id"] = newItem.Lib.Id,
            ["new_rarity"] = ToAnalyticsName(newItem.Rarity),
            ["new_rarity_id"] = (int)newItem.Rarity,
            ["old_item_id"] = oldItem?.Lib.Id ?? 0,
            ["old_rarity"] = oldItem is null ? "none" : ToAnalyticsName(oldItem.Rarity),
            ["old_rarity_id"] = (int?)oldItem?.Rarity ?? 0,
        };

    /// <summary>
    /// For an empty slot this gives the action "fill_empty" beside the slot state "empty", the old
    /// item id 0 and the old rarity "none".
    /// </summary>
    public static Dictionary<string, object?> BuildOfferPayload(
        EquipmentItemInfo newItem,
        EquipmentItemInfo? oldItem,
        bool isAutoForge
    ) => new(BuildItemPayload(newItem, oldItem, isAutoForge)) { ["action"] = Action(oldItem) };

    /// <summary>
    /// Here selected_item tells the outcome, while action tells only what kind of question it was:
    /// a refused item still reports "replace", with "old" as the one selected.
    /// </summary>
    public static Dictionary<string, object?> BuildDecisionPayload(
        EquipmentItemInfo newItem,
        EquipmentItemInfo? oldItem,
        bool isAutoForge,
        bool keptNew
    ) =>
        new(BuildItemPayload(newItem, oldItem, isAutoForge))
        {
            ["action"] = Action(oldItem),
            ["selected_item"] = keptNew ? "new" : "old",
        };

    /// <summary>
    /// Slot types may be null, which reports the same as an empty list: no names and a count of 0.
    /// Affix types have no such fallback and must not be null.
    /// </summary>
    public static Dictionary<string, object?> BuildAutoForgePayload(
        ForgeAutoSettings settings,
        int maxAvailableSpeed
    ) =>
        new()
        {
            ["min_rarity"] = ToAnalyticsName(settings.Rarity),
            ["min_rarity_id"] = (int)settings.Rarity,
            ["speed"] = settings.Speed,
            ["max_available_speed"] = maxAvailableSpeed,
            ["slot_filters"] = Join(settings.SlotTypes ?? []),
            ["slot_filter_count"] = settings.SlotTypes?.Count ?? 0,
            ["affix_filters"] = Join(settings.AffixTypes),
            ["affix_filter_count"] = settings.AffixTypes.Count,
        };

    // An empty slot can only be filled; an occupied one is a choice between two items.
    private static string Action(EquipmentItemInfo? oldItem) => oldItem is null ? "fill_empty" : "replace";

    /// <summary>
    /// The invariant culture keeps the names alike whatever language the device uses. They come
    /// straight from the enum members, so renaming a member changes what is reported.
    /// </summary>
    private static string ToAnalyticsName(Enum value) => value.ToString().ToLowerInvariant();

    /// <summary>
    /// Head and Ring become "head,ring"; an empty list becomes an empty string.
    /// </summary>
    private static string Join<T>(IEnumerable<T> values)
        where T : Enum => string.Join(',', values.Select(value => ToAnalyticsName(value)));
}
