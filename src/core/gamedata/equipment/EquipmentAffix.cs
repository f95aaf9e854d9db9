using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>An affix that the forge rolls, from a range that grows with the level of the item.</summary>
public abstract class EquipmentAffix : LibAffixBase, IIdHolder, IWeightRandomEntity
{
    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("weight")]
    public int Weight { get; init; }

    /// <summary>The ranges at some item levels. Between two of them the range is interpolated; beyond them it stays.</summary>
    [JsonProperty("scale_config")]
    public IReadOnlyDictionary<int, LibRange> Scale { get; init; } = new Dictionary<int, LibRange>();

    public Digit GetValue(int currentLevel, uint rnd) => RangeAt(currentLevel).FloatValue(rnd);

    private LibRange RangeAt(int level)
    {
        if (Scale is not { Count: > 0 })
            throw new InvalidOperationException("Scale dictionary is empty");

        var (lower, upper, t) = LevelSpan.Around(level, Scale.Keys);
        return LibRange.Lerp(Scale[lower], Scale[upper], t);
    }
}

public sealed class LibItemAffixes : LibT<LibItemAffix>;

/// <summary>An affix that one item always carries.</summary>
public sealed class LibItemAffix : EquipmentAffix
{
    [JsonProperty("item")]
    public int Item { get; init; }
}

/// <summary>An affix that any item of a slot can roll.</summary>
public sealed class LibSlotAffix : EquipmentAffix
{
    [JsonProperty("slot")]
    public int Slot { get; init; }

    [JsonProperty("is_primary")]
    public bool IsPrimary { get; init; }

    [JsonProperty("rarity")]
    public RarityExtended Rarity { get; init; }

    [JsonProperty("requirement")]
    public Reqs Requirement { get; init; } = Reqs.Empty;
}
