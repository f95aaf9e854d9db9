/*
 * Picks the formulas for a level: the first GetSegment call merges the overrides with the defaults
 * and keeps the sorted result in _segments for later calls.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>The formulas of the enemies' strength and pay, with overrides that each hold up to a level.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed partial class EnemiesConfig
{
    private (int UpToLevel, Segment Segment)[]? _segments;

    [JsonProperty("defaults")]
    public Segment? Defaults { get; init; }

    [JsonProperty("overrides")]
    public IReadOnlyDictionary<int, Segment?> Overrides { get; init; } = new Dictionary<int, Segment?>();

    public Segment GetSegment(int level)
    {
        var defaults = Defaults ?? throw new InvalidOperationException("EnemiesConfig: defaults is required.");
        _segments ??= Merge(defaults);

        // The ascending order from Merge matters, as the first match wins. With overrides at 10
        // and 50, level 10 gets the first, 11 the second and 51 the defaults.
        foreach (var (upToLevel, segment) in _segments)
        {
            if (level <= upToLevel)
                return segment;
        }
        return defaults;
    }

    /// <summary>
    /// An override whose value is null counts as the plain defaults up to its level.
    /// </summary>
    private (int, Segment)[] Merge(Segment defaults) =>
        Overrides
            ?.OrderBy(entry => entry.Key)
            .Select(entry => (entry.Key, entry.Value?.Over(defaults) ?? defaults))
            .ToArray()
        ?? [];
}
