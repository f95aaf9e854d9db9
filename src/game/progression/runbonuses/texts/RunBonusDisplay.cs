/*
 * Turns the values that a locale token leads to into text for the player. ToDisplayString chooses
 * by type and calls itself on computed results, so a formula is first executed with the card's
 * variables and its number is then formatted without a sign.
 */
using System.Globalization;

namespace Gloamtide.Progression;

/// <summary>
/// Op stays beside the formula because the adapter needs both to turn the raw result into the
/// number shown.
/// </summary>
internal sealed record RunBonusAffixScaleDisplayValue(Expression ScaleConfig, AffixOp Op);

/// <param name="IsRarityMechanic">The mechanic's level stands for a rarity, and is shown by its name.</param>
internal sealed record RunBonusMechanicLevelDisplayValue(RunBonusMechanicGrant Grant, bool IsRarityMechanic);

/// <summary>Writes a value of a card as the player reads it. Signs are left to the sentence around it.</summary>
internal sealed class RunBonusDisplay(
    IVariableProvider variables,
    IExpressionExecutor executor,
    ILocalization localization
)
{
    public string ToDisplayString(object value) =>
        value switch
        {
            RunBonusAffixScaleDisplayValue scale => ToDisplayString(
                RunBonusAffixValueAdapter.ToDisplayValue(executor.Execute(scale.ScaleConfig, variables), scale.Op)
            ),
            RunBonusMechanicLevelDisplayValue levels => Levels(levels),
            Expression formula => ToDisplayString(executor.Execute(formula, variables)),
            Digit number => Digit.Abs(number).ToKFormatFloat(),
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture).TrimStart('-'),
            _ => value.ToString() ?? "",
        };

    private string Levels(RunBonusMechanicLevelDisplayValue value)
    {
        // The formula is floored before its sign is dropped, so -2.5 reads as 3.
        var levels = value.Grant.Levels is { } formula
            ? RunBonusVariables.ToInt(Digit.Abs(executor.Execute(formula, variables).Floor()))
            : value.Grant.GetLevels(variables, executor);
        if (!value.IsRarityMechanic)
            return ToDisplayString(levels);

        // Clamped so that a level outside the range of rarities still gets a name.
        var rarity = (RarityExtended)Math.Clamp(levels, (int)RarityExtended.Common, (int)RarityExtended.Divine);
        return localization.GetLocale(rarity.LocaleKey());
    }
}
