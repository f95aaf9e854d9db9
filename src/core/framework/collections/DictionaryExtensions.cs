namespace Gloamtide.Framework;

public static class DictionaryExtensions
{
    /// <summary>Deals the values anew over the keys. Reseeds <see cref="Rng"/>, which goes on from that seed.</summary>
    public static void ShuffleValues<TKey, TValue>(this IDictionary<TKey, TValue> dict, int seed)
    {
        Rng.Reseed(seed);
        var values = dict.Values.ToArray();
        for (var count = values.Length; count > 1; count--)
        {
            var picked = Rng.Range(0, count);
            (values[picked], values[count - 1]) = (values[count - 1], values[picked]);
        }

        foreach (var (key, value) in dict.Keys.ToArray().Zip(values))
            dict[key] = value;
    }
}
