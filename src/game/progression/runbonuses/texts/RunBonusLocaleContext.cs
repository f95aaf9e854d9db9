/*
 * Finds the value behind a locale token by walking from the card one path segment at a time.
 * Follow takes a number as a list index, handles affix scales, goals and mechanic grants
 * specially, and otherwise lets Member look the key up by its JSON name. The result may be a
 * formula or a display wrapper, which is left for the caller to evaluate.
 */
using System.Collections;
using System.Globalization;
using Newtonsoft.Json.Serialization;

namespace Gloamtide.Progression;

/// <summary>Follows the path of a token through a card's record, by the keys that the game data uses.</summary>
public sealed class RunBonusLocaleContext(LibRunBonus bonus, RunBonusActivationData? target, LibMechanics mechanics)
{
    private const string RunBonusRoot = "run_bonus";
    private const string ScaleConfigProperty = "scale_config";
    private const string LevelsProperty = "levels";

    /// <summary>What the path leads to, or null if it leads nowhere.</summary>
    public object? Resolve(string path)
    {
        // The root is optional: run_bonus|active_effects and active_effects lead to the same
        // place. Once a step gives null, the rest of the path stays null.
        var segments = path.Split('|');
        return segments
            .Skip(segments[0] == RunBonusRoot ? 1 : 0)
            .Aggregate<string, object?>(bonus, (source, segment) => source is null ? null : Follow(source, segment));
    }

    /// <summary>
    /// Goes through the JSON contract, so keys must match the serialized names exactly, case
    /// included. Lists and dictionaries have no object contract and give null here.
    /// </summary>
    private static object? Member(object source, string key) =>
        DefaultJsonSerializer.Instance.ContractResolver.ResolveContract(source.GetType()) is JsonObjectContract record
        && record.Properties.GetProperty(key, StringComparison.Ordinal) is { HasMemberAttribute: true } member
            ? member.ValueProvider?.GetValue(source)
            : null;

    private object? Follow(object source, string segment)
    {
        // A numeric segment does not fall through to Member: a negative or too large index gives
        // null.
        if (int.TryParse(segment, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
            return source is IList list && index >= 0 && index < list.Count ? list[index] : null;

        // A null from a special case falls back to Member, so a card on offer gives the goal's
        // formula itself.
        return source switch
        {
            RunBonusAffix { ScaleConfig: { } scale } affix when segment == ScaleConfigProperty =>
                new RunBonusAffixScaleDisplayValue(scale, affix.Op),
            RunBonusActivation activation => FixedTarget(activation, segment),
            RunBonusMechanicGrant grant => OfMechanic(grant, segment),
            _ => null,
        } ?? Member(source, segment);
    }

    // A chosen card shows the target that it was given, and not what its formula would say by now.
    private int? FixedTarget(RunBonusActivation activation, string key) =>
        (target?.Fits(activation) == true ? target : null, key) switch
        {
            (ReachLevelRunBonusActivationData data, "target_level_formula" or "target_level_delta_formula") =>
                data.TargetLevel,
            (ReachTapLevelRunBonusActivationData data, "target_tap_level_formula") => data.TargetTapLevel,
            (ReachHeroesCountToLevelRunBonusActivationData data, "required_heroes_count_formula") => data.RequiredCount,
            (ReachHeroesCountToLevelRunBonusActivationData data, "target_hero_level_formula") => data.TargetHeroLevel,
            _ => null,
        };

    private object? OfMechanic(RunBonusMechanicGrant grant, string key)
    {
        // A mechanic that is not found still shows its levels, as a plain number.
        var mechanic = mechanics.TryGet(grant.Mechanic, out var found) ? found : null;
        if (key == LevelsProperty)
        {
            var isRarity = mechanic?.Type is MechanicType.EquipmentMinRarity or MechanicType.EquipmentMaxRarity;
            return new RunBonusMechanicLevelDisplayValue(grant, isRarity);
        }
        return mechanic is not null && mechanic.TryGetConfigFormula(key, out var formula) ? formula : null;
    }
}
