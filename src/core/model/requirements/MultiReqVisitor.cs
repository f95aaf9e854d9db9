/*
 * Combines several requirements into one answer. Check evaluates each link and hands it to First
 * for the opening link or to Next for the others, and these throw on an operator that has no
 * meaning in that position. With no links the answer is true.
 */
namespace Gloamtide.Model;

/// <summary>Folds the links from left to right, without precedence.</summary>
internal sealed class MultiReqVisitor : ReqVisitorBase<MultiRequirement>
{
    protected override bool Check(MultiRequirement req)
    {
        var result = true;
        for (var i = 0; i < req.Links.Count; i++)
        {
            // No short cut: checking a permanent requirement is what unlocks it.
            var met = req.Links[i].Requirement.All();
            // The links true, Or false, And false give false, as (true || false) && false. If And
            // bound tighter, they would give true.
            result = i == 0 ? First(req.Links[i].Operator, met) : Next(result, req.Links[i].Operator, met);
        }
        return result;
    }

    /// <summary>
    /// The opening link has nothing to its left to join, so it can only be taken as it is or
    /// negated.
    /// </summary>
    private static bool First(LogicalOperator op, bool met) =>
        op switch
        {
            LogicalOperator.None => met,
            LogicalOperator.Not => !met,
            LogicalOperator.And => throw new InvalidOperationException("AND на первом линке не имеет смысла"),
            LogicalOperator.Or => throw new InvalidOperationException("OR на первом линке не имеет смысла"),
            LogicalOperator.AndNot => throw new InvalidOperationException("AND NOT на первом линке не имеет смысла"),
            LogicalOperator.OrNot => throw new InvalidOperationException("OR NOT на первом линке не имеет смысла"),
            _ => throw Unknown(op),
        };

    /// <summary>
    /// Not alone does not say how to join the two sides, so a later negated link must use AndNot or
    /// OrNot.
    /// </summary>
    private static bool Next(bool soFar, LogicalOperator op, bool met) =>
        op switch
        {
            LogicalOperator.And => soFar && met,
            LogicalOperator.Or => soFar || met,
            LogicalOperator.AndNot => soFar && !met,
            LogicalOperator.OrNot => soFar || !met,
            LogicalOperator.None => throw new InvalidOperationException(
                "LogicalOperator.None разрешён только для первого линка"
            ),
            LogicalOperator.Not => throw new InvalidOperationException(
                "LogicalOperator.Not ожидается только на первом линке"
            ),
            _ => throw Unknown(op),
        };

    private static ArgumentOutOfRangeException Unknown(LogicalOperator op) =>
        new("Operator", op, "Неизвестный логический оператор");
}
