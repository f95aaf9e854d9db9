using System.Text.RegularExpressions;

namespace Gloamtide.Progression;

public interface IRunBonusLocaleFormatter
{
    /// <summary>
    /// A card's text with its numbers filled in. A token is a path of keys into the card's own game data, such as
    /// <c>{active_effects|affixes|0|scale_config}</c>, so that a text cannot disagree with what the card does.
    /// </summary>
    /// <param name="activationData">The chosen card's fixed target; null for a card on offer.</param>
    string FormatLocale(string localeKey, LibRunBonus bonus, int rarity, RunBonusActivationData? activationData);
}

public sealed partial class RunBonusLocaleFormatter(
    ILocalization localization,
    LibMechanics mechanics,
    IExpressionExecutor executor,
    ISession session
) : IRunBonusLocaleFormatter
{
    [GeneratedRegex(@"\{([^{}]+)\}")]
    private static partial Regex TokenRegex { get; }

    public string FormatLocale(string localeKey, LibRunBonus bonus, int rarity, RunBonusActivationData? activationData)
    {
        var context = new RunBonusLocaleContext(bonus, activationData, mechanics);
        var display = new RunBonusDisplay(
            RunBonusVariables.Create(rarity, session, sourceLevel: rarity, triggerDelta: 0),
            executor,
            localization
        );
        return TokenRegex.Replace(localization.GetLocale(localeKey), ResolveToken);

        string ResolveToken(Match token)
        {
            var path = token.Groups[1].Value;
            if (context.Resolve(path) is { } value)
                return display.ToDisplayString(value);

            Log.Error($"Failed to resolve run bonus locale token '{path}' for bonus {bonus.Id}, locale '{localeKey}'.");
            return token.Value;
        }
    }
}
