/*
 * Walks a JSON tree one segment at a time, where "|" parts the segments. A segment is a property
 * name in an object and a zero-based index in an array, so "buy_multipliers|1" gives the second
 * multiplier.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

/// <summary>Finds a value by a path like "tap_config|tap_cost_a0" or "buy_multipliers|1".</summary>
internal static class JsonPath
{
    public static bool TryResolvePath(JToken? root, string path, [NotNullWhen(true)] out JToken? result)
    {
        result = root;
        // A miss turns the result to null, and Child keeps it null for the remaining segments. An
        // empty path has one empty segment and so fails.
        foreach (var segment in path.Split('|'))
            result = segment.Length == 0 ? null : Child(result, segment);
        return result is not null;
    }

    /// <summary>
    /// A negative or too large index gives null here, where the array's own indexer would throw.
    /// </summary>
    private static JToken? Child(JToken? parent, string segment) =>
        parent switch
        {
            JObject record => record[segment],
            JArray list
                when int.TryParse(segment, CultureInfo.InvariantCulture, out var index)
                    && index >= 0
                    && index < list.Count => list[index],
            _ => null,
        };
}
