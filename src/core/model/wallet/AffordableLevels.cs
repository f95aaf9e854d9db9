namespace Gloamtide.Model;

internal static class AffordableLevels
{
    /// <summary>The most levels, up to a limit, that the funds pay for. More levels must never cost less.</summary>
    public static int Find(int limit, Digit funds, Func<int, Digit> priceOfLevels)
    {
        var (low, high) = (0, limit);
        while (low < high)
        {
            var middle = high - (high - low) / 2;
            (low, high) = priceOfLevels(middle) <= funds ? (middle, high) : (low, middle - 1);
        }
        return low;
    }
}
