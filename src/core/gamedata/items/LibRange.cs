/*
 * Maps a 32-bit random state onto a configured range by scaling, so the same state gives the same
 * result.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

/// <summary>A range that is rolled with the current state of the caller's generator, which the caller advances.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibRange
{
    public enum IntBoundsMode
    {
        MaxExcluded,
        MaxIncluded,
    }

    [JsonProperty("min")]
    public float Min { get; init; }

    [JsonProperty("max")]
    public float Max { get; init; }

    public int IntValue(uint state, IntBoundsMode mode)
    {
        // The bounds lose their fractions toward zero and may come in either order.
        var low = Math.Min((int)Min, (int)Max);
        var high = Math.Max((int)Min, (int)Max);
        var span = (uint)(high - low) + (mode == IntBoundsMode.MaxIncluded ? 1u : 0u);
        // Scaling takes the high half of a 64-bit product: for 1 to 3 included, the span is 3, and
        // state 2147483648 gives 1 + 1 = 2.
        return low + (int)((ulong)state * span >> 32);
    }

    public float FloatValue(uint state) => Min + (state >> 9) / (float)(1 << 23) * (Max - Min);

    internal static LibRange Lerp(LibRange from, LibRange to, float t) =>
        new() { Min = from.Min + (to.Min - from.Min) * t, Max = from.Max + (to.Max - from.Max) * t };
}
