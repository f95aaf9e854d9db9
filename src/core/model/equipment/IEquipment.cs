using System.Diagnostics.CodeAnalysis;

namespace Gloamtide.Model;

/// <summary>What the player wears, and the forge that makes it.</summary>
public interface IEquipment
{
    int ForgeLevel { get; }
    IReadOnlyDictionary<SlotType, SlotInfo> Slots { get; }

    /// <summary>The highest item level over all slots; an empty slot counts as 0.</summary>
    int MaxItemLevel { get; }

    /// <summary>The lowest item level over all slots; an empty slot counts as 0.</summary>
    int MinItemLevel { get; }

    ForgeInfo GetForgeInfo();

    /// <summary>Rolls an item from the saved seed. The slot and the rarity are rolled too, unless given.</summary>
    bool GenerateItem(
        [NotNullWhen(true)] out EquipmentItemInfo? result,
        SlotInfo? slot = null,
        RarityExtended? targetRarity = null
    );

    /// <summary>The random affixes that the forge can roll now; without a rarity, every affix an item can have.</summary>
    IReadOnlyList<AffixType> GetEquipmentAffixTypes(
        IReadOnlyCollection<SlotType>? slotTypes = null,
        RarityExtended? minRarity = null
    );

    IReadOnlyList<EquipmentAffixTypeInfo> GetEquipmentAffixTypeInfos(
        IReadOnlyCollection<SlotType>? slotTypes,
        RarityExtended minRarity
    );
}

public interface IEquipmentInternal : IEquipment
{
    /// <summary>Creates the slots that the save lacks, and says whether there were any.</summary>
    bool InitSlots();

    /// <summary>Raises the forge by one level.</summary>
    void Upgrade();

    void EquipItem(EquipmentItemInfo item, out SlotInfo.SerializableItemStats? oldItem);

    /// <summary>Empties every slot, and gives the scrap that the items are worth, for the prestige to pay.</summary>
    Digit Prestige();

    void UpdateLastAdSpeedupTime();

    /// <summary>Rolls whether a discarded item yields scrap.</summary>
    bool CheckScrapChance(int level, RarityExtended rarity, out Digit scrap);
}

/// <summary>A random affix as the automatic forge's filter offers it, with the lowest rarity that can carry it.</summary>
public readonly record struct EquipmentAffixTypeInfo(AffixType Type, bool IsUnlocked, RarityExtended UnlockRarity);
