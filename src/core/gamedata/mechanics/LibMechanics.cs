/*
 * Adds lookup by mechanic type to the library, through an index built from its records on first
 * use and kept from then on.
 */
using System.Diagnostics.CodeAnalysis;

namespace Gloamtide.GameData;

public sealed class LibMechanics : LibT<LibMechanic>
{
    private Dictionary<MechanicType, LibMechanic>? _byType;

    /// <summary>
    /// Two records with the same type make ToDictionary throw. Records added after the first lookup
    /// would not appear here.
    /// </summary>
    private Dictionary<MechanicType, LibMechanic> ByType => _byType ??= Values.ToDictionary(mechanic => mechanic.Type);

    /// <summary>
    /// Throws when no record has the type; TryGet returns false instead.
    /// </summary>
    public LibMechanic this[MechanicType type] => ByType[type];

    public bool TryGet(MechanicType type, [MaybeNullWhen(false)] out LibMechanic mechanic) =>
        ByType.TryGetValue(type, out mechanic);
}

public enum MechanicType
{
    ShadowClone = 1,
    AutoUpgrade = 2,
    HeavilyStrike = 3,
    DeadlyStrike = 4,
    HandOfMidas = 5,
    AutoTap = 6,
    ForgeSpeedup = 7,
    FireSword = 8,
    WarCry = 9,
    SkipStage = 10,
    SkipLevel = 11,
    EquipmentMinRarity = 12,
    EquipmentMaxRarity = 13,
    MonsterCountOverride = 14,
}

public enum MechanicLifecycleKind
{
    Immediate = 1,
    Durable = 2,
}
