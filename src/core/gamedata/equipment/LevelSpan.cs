namespace Gloamtide.GameData;

/// <summary>The two levels of a sparse table that enclose a level, and how far along it lies from one to the other.</summary>
internal readonly record struct LevelSpan(int Lower, int Upper, float Fraction)
{
    /// <summary>A level that the table lists, or one beyond its ends, gives the same key twice.</summary>
    public static LevelSpan Around(int level, IEnumerable<int> keys)
    {
        int? below = null,
            above = null;
        foreach (var key in keys)
        {
            if (key <= level)
                below = Math.Max(key, below ?? key);
            if (key >= level)
                above = Math.Min(key, above ?? key);
        }

        var lower = below ?? above ?? throw new ArgumentException("The table is empty.", nameof(keys));
        var upper = above ?? lower;
        return new(lower, upper, lower == upper ? 0 : (float)(level - lower) / (upper - lower));
    }
}
