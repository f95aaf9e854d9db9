namespace Gloamtide.Framework;

/// <summary>Draws that a stored seed decides, so that restarting the game does not roll them again.</summary>
public static class SeededRandom
{
    /// <summary>One xorshift32 step. Only zero leads to zero.</summary>
    public static uint Step(uint seed)
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        return seed ^ (seed << 5);
    }

    /// <summary>A step, scaled so that it is never 0, which would mean "unseeded" to a draw.</summary>
    public static uint NextSeed(uint seed) => (uint)((ulong)Step(seed) * (uint.MaxValue - 1) >> 32) + 1;

    /// <summary>A number from 0 up to, but without, <paramref name="count"/>. Seed 0 asks <see cref="Rng"/>.</summary>
    public static int Below(int count, uint seed) =>
        seed == 0 ? Rng.Range(0, count) : (int)((ulong)Step(seed) * (uint)count >> 32);
}
