namespace Gloamtide.Engine;

/// <summary>The game's shared random source. The host seeds it, so a seeded run repeats exactly.</summary>
public static class Rng
{
    public static Random Source => Host.Current.Random;

    /// <summary>From 0 up to, but not including, 1.</summary>
    public static float Value => Source.NextSingle();

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>; min when empty.</summary>
    public static int Range(int min, int max) => max > min ? Source.Next(min, max) : min;

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static void Reseed(int seed) => Host.Current.Random = new Random(seed);
}
