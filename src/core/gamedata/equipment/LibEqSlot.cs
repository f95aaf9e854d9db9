using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed class LibEquipmentSlots : LibT<LibEqSlot>;

/// <summary>A place on the character that holds one piece of equipment.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibEqSlot : IIdHolder
{
    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("slot_type")]
    public SlotType Type { get; init; }

    [JsonProperty("requirement")]
    public Reqs Requirement { get; init; } = Reqs.Empty;

    [JsonProperty("slot_affix")]
    public IReadOnlyList<LibSlotAffix> Affixes { get; init; } = [];

    /// <summary>The affix that strengthens the primary effect of whatever the slot holds.</summary>
    [JsonProperty("primary_affix")]
    public AffixType PrimaryEffectAffix { get; init; }
}

public enum SlotType
{
    Head = 1,
    Torso = 2,
    Hands = 3,
    Legs = 4,
    Earring = 5,
    Pendant = 6,
    Ring = 7,
    Forehand = 8,
    Backhand = 9,
}
