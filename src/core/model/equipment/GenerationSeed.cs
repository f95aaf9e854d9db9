namespace Gloamtide.Model;

/// <summary>The forge's dice. Their state is in the save, so restarting the game does not change what comes next.</summary>
internal sealed class GenerationSeed(IntegerValuesStorage values)
{
    /// <summary>A seed for a draw that takes its own xorshift step.</summary>
    public uint NextSeed()
    {
        var seed = values.TryGet(INTValues.EQUIPMENT_GENERATION_SEED, out var stored)
            ? (uint)stored
            : (uint)Rng.Range(1, int.MaxValue);

        values.Set(INTValues.EQUIPMENT_GENERATION_SEED, SeededRandom.NextSeed(seed));
        return seed;
    }

    /// <summary>Random bits for a roll that uses them as they are.</summary>
    public uint NextState() => SeededRandom.Step(NextSeed());
}
