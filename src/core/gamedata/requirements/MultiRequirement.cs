/*
 * Chains requirements with logical operators and writes the chain out as one localized sentence.
 * ToString walks the links in order, asks each requirement for its text and puts the operator's
 * word, found through KeyOf, in front of it.
 */
using System.Text;
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>How a link joins what came before it. The first link takes <see cref="None"/> or <see cref="Not"/>.</summary>
public enum LogicalOperator
{
    None = 0,
    And = 1,
    Or = 2,
    Not = 3,
    AndNot = 4,
    OrNot = 5,
}

/// <summary>Combines requirements from left to right.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed record MultiRequirement : RequirementBase
{
    [JsonProperty("links")]
    public IReadOnlyList<RequirementLink> Links { get; init; } = [];

    public override string ToString(IReqLocalization localization)
    {
        var text = new StringBuilder();
        foreach (var link in Links)
        {
            var part = link.Requirement.ToString(localization);
            // A requirement without text is skipped together with its operator, so no joining word
            // is left without its part.
            if (part.Length == 0)
                continue;

            // Must be read before the operator is appended, since that would make the text
            // non-empty. "level 5" with None, then "tap 3" with And, gives "Level 5", the
            // localized joining word and "tap 3".
            var first = text.Length == 0;
            if (KeyOf(link.Operator) is { } key)
                text.Append($" {localization.GetLocale(key)} ");
            text.Append(first ? char.ToUpperInvariant(part[0]) : part[0]).Append(part.AsSpan(1));
        }
        return text.ToString();
    }

    /// <summary>
    /// None, and any number outside the enum, has no word, so the part is appended directly.
    /// </summary>
    private static string? KeyOf(LogicalOperator op) =>
        op switch
        {
            LogicalOperator.And => "and_operator",
            LogicalOperator.Or => "or_operator",
            LogicalOperator.Not => "not_operator",
            LogicalOperator.AndNot => "and_not_operator",
            LogicalOperator.OrNot => "or_not_operator",
            _ => null,
        };

    [JsonObject(MemberSerialization.OptIn)]
    public sealed class RequirementLink
    {
        [JsonProperty("operator")]
        public LogicalOperator Operator { get; init; }

        [JsonProperty("requirement")]
        public Reqs Requirement { get; init; } = Reqs.Empty;
    }
}
