/*
 * Finds the formulas in every content record, runs each at a fixed set of levels and reports the
 * first level at which it throws or gives too little. FormulaUse.Of decides which local variables
 * a formula may read and its least result, and SampleVariables supplies the values. After that
 * pass, Run looks for curves that nothing mentions and hands the executor to CurveCheck for the
 * rules that span several levels or formulas.
 */
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Gloamtide.Tools;

/// <summary>Runs every formula through the game's own executor, at levels from 0 to 10,000.</summary>
internal static class FormulaCheck
{
    /// <summary>
    /// Every level from 0 to 59, then 60 to 1,000 in steps of 20, then 1,500 to 10,000 in steps of
    /// 500. The low levels are dense and the ranges do not overlap.
    /// </summary>
    private static readonly int[] Levels =
    [
        .. Enumerable.Range(0, 60),
        .. Enumerable.Range(3, 48).Select(step => 20 * step),
        .. Enumerable.Range(3, 18).Select(step => 500 * step),
    ];

    public static void Run(Content content)
    {
        var executor = content.Rules.Get<IExpressionExecutor>();
        // Keyed by text and use together, since the same text can pass under one use and fail
        // under another. A stored null means that the formula passed, so only TryGetValue can tell
        // it from one not yet run.
        var verdicts = new Dictionary<(string, FormulaUse), string?>();
        foreach (var record in content.Records)
        foreach (var (key, formula) in FormulasOf(record))
        {
            var use = FormulaUse.Of(record, key);
            // The query is lazy: it stops at the first fault, which is the lowest failing level
            // because Levels rises.
            if (!verdicts.TryGetValue((formula.InfixExpr, use), out var fault))
                verdicts[(formula.InfixExpr, use)] = fault = Levels
                    .Select(level => FaultAt(level, formula, use, executor))
                    .FirstOrDefault(found => found is not null);
            if (fault is not null)
                record.At[key].Report(fault);
        }

        CheckCurvesAreUsed(content);
        CurveCheck.Run(content, executor);
    }

    private static string? FaultAt(int level, Expression formula, FormulaUse use, IExpressionExecutor executor)
    {
        try
        {
            var value = executor.Execute(formula, new SampleVariables(use, level));
            // A result equal to Least passes. With a Least of negative infinity no value is too
            // small, and the formula only has to run.
            return double.IsFinite(use.Least) && value < use.Least
                ? $"gives {(double)value:0.###} at level {level}, which is too little"
                : null;
        }
        catch (Exception error)
        {
            // The exception becomes a verdict, so one broken formula does not keep the rest from
            // being checked.
            return $"fails at level {level}: {error.Message}";
        }
    }

    private static IEnumerable<(string Key, Expression Formula)> FormulasOf(JsonRecord record)
    {
        if (record.Type == typeof(LibMechanic))
        {
            var mechanic = Read<LibMechanic>(record.Json);
            // A mechanic type with no listed keys yields nothing, and a listed key without a
            // formula is dropped here rather than reported.
            return MechanicCheck
                .Formulas.GetValueOrDefault(mechanic.Type, [])
                .Select(key => (key, formula: mechanic.TryGetConfigFormula(key, out var formula) ? formula : null!))
                .Where(entry => entry.formula is not null);
        }
        if (record.Type == typeof(ArtifactUpgradeConfig))
            return Read<ArtifactUpgradeConfig>(record.Json).ByRarity.Select(price => ($"{price.Key}", price.Value));

        // The serializer's contract links JSON names to C# members, so a new member of type
        // Expression is picked up without a change here.
        var members = (
            (JsonObjectContract)DefaultJsonSerializer.Instance.ContractResolver.ResolveContract(record.Type)
        ).Properties;
        return record
            .Json.Properties()
            .Where(member =>
                members.GetClosestMatchProperty(member.Name)?.PropertyType == typeof(Expression)
                && member.Value.Type != JTokenType.Null
            )
            .Select(member => (member.Name, Read<Expression>(member.Value)));
    }

    private static void CheckCurvesAreUsed(Content content)
    {
        // A curve counts as used when its name, prefixed with the curves key and a bar, occurs in
        // the text of the shipped config. Its own definition lacks that prefix and does not count.
        var everything = ShippedConfig.Read().ToString();
        var consts = content.Records.Single(record => record.Type == typeof(LibConsts));
        foreach (var curve in (consts.Json[RecordReader.Curves] as JObject)?.Properties() ?? [])
            consts
                .At[RecordReader.Curves][curve.Name]
                .Require(everything.Contains($"{RecordReader.Curves}|{curve.Name}"), "no formula uses it");
    }

    private static T Read<T>(JToken json) => json.ToObject<T>(DefaultJsonSerializer.Instance)!;
}
