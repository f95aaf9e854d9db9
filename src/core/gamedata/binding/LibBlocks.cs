namespace Gloamtide.GameData;

/// <summary>The twenty blocks of a configuration. A downloaded key can name these types and no other.</summary>
public static class LibBlocks
{
    /// <summary>The record types by their names, such as "LibHeroes".</summary>
    public static IReadOnlyDictionary<string, Type> Types { get; } =
        new[]
        {
            typeof(LibConsts),
            typeof(LibArtifacts),
            typeof(LibBoosts),
            typeof(LibEnemies),
            typeof(LibEquipmentItems),
            typeof(LibEquipmentSlots),
            typeof(LibFairies),
            typeof(LibHeroes),
            typeof(LibItemAffixes),
            typeof(LibItems),
            typeof(LibLevels),
            typeof(LibMechanics),
            typeof(LibMilestones),
            typeof(LibNotifications),
            typeof(LibPacks),
            typeof(LibRequirements),
            typeof(LibRewards),
            typeof(LibRunBonuses),
            typeof(LibSkills),
            typeof(LibTutorials),
        }.ToDictionary(type => type.Name);

    /// <summary>The type that a key names by what precedes its first "_": "Heroes_main" gives "LibHeroes".</summary>
    public static string TypeNameOf(string key) =>
        key.IndexOf('_') is >= 0 and var end
            ? "Lib" + key[..end]
            : throw new ArgumentOutOfRangeException(nameof(key), key, "The key of a block needs a \"_\".");
}
