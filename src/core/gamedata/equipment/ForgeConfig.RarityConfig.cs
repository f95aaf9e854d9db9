namespace Gloamtide.GameData;

public sealed partial class ForgeConfig
{
    /// <summary>The relative weights of the ten rarities at one level of the forge.</summary>
    public sealed record RarityConfig(
        int Common = 0,
        int Uncommon = 0,
        int Rare = 0,
        int Epic = 0,
        int Legendary = 0,
        int Mythic = 0,
        int Ancient = 0,
        int Immortal = 0,
        int Relict = 0,
        int Divine = 0
    )
    {
        private const int Whole = 100;

        /// <summary>The weights from Common to Divine.</summary>
        public int[] Weights() => [Common, Uncommon, Rare, Epic, Legendary, Mythic, Ancient, Immortal, Relict, Divine];

        /// <summary>The weights part of the way between two levels, made to sum to 100.</summary>
        internal static RarityConfig Blend(RarityConfig from, RarityConfig to, float t)
        {
            var blended = from.Weights().Zip(to.Weights(), (a, b) => (int)MathF.Round(a + (b - a) * t)).ToArray();
            var sum = blended.Sum();
            if (sum == 0)
                throw new InvalidOperationException("Invalid rarity config!");

            var w = Array.ConvertAll(blended, weight => (int)Math.Round((double)Whole / sum * weight));
            w[Array.IndexOf(w, w.Max())] += Whole - w.Sum();
            return new(w[0], w[1], w[2], w[3], w[4], w[5], w[6], w[7], w[8], w[9]);
        }

        internal RarityExtended Roll(uint seed)
        {
            var weights = Array.ConvertAll(Weights(), weight => Math.Max(weight, 0));
            var ticket = (int)((ulong)weights.Sum() * SeededRandom.Step(seed) >> 32);
            var index = Array.FindIndex(weights, weight => (ticket -= weight) < 0);
            return RarityExtended.Common + Math.Max(index, 0);
        }
    }
}
