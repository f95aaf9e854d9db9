/*
 * Picks the class of a command while JSON is read. EffectSet puts CommandGrantConverter on the
 * items of its command list; the converter loads each object and passes it to the current factory,
 * which looks up "type" in Kinds. A missing type or an unregistered number throws.
 */
using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

public interface ICommandGrantFactory
{
    /// <summary>
    /// Shared by all converters. LibBinder.Reset puts a fresh factory here.
    /// </summary>
    static ICommandGrantFactory? Instance { get; set; }

    CommandGrant Parse(JToken token);
}

public sealed class CommandGrantFactory : ICommandGrantFactory
{
    public static KindTable<CommandType, CommandGrant> Kinds { get; } =
        new(
            "Commands",
            new()
            {
                [CommandType.HeavyStrike] = typeof(HeavyStrikeCommand),
                [CommandType.GrantTapLevels] = typeof(GrantTapLevelsCommand),
                [CommandType.GrantRandomUnlockedHeroLevels] = typeof(GrantRandomUnlockedHeroLevelsCommand),
                [CommandType.GrantRandomSkillLevels] = typeof(GrantRandomSkillLevelsCommand),
                [CommandType.GenerateEquipment] = typeof(GenerateEquipmentCommand),
            }
        );

    public static void InitFactory() => ICommandGrantFactory.Instance = new CommandGrantFactory();

    public static void Dispose() => ICommandGrantFactory.Instance = null;

    public CommandGrant Parse(JToken token) => Kinds.Parse(token);
}

public sealed class CommandGrantConverter : KindConverter<CommandGrant>
{
    /// <summary>
    /// Creates a factory when none is set, so reading also works before InitFactory or after
    /// Dispose. The converter sits on the list and not on the class, so reading the chosen subclass
    /// does not come back here.
    /// </summary>
    protected override CommandGrant Parse(JObject record) =>
        (ICommandGrantFactory.Instance ??= new CommandGrantFactory()).Parse(record);
}
