namespace Gloamtide.Tools;

/// <summary>What a random player ran into, with the seed that plays it again and the moves that led up to it.</summary>
public sealed class RandomPlayFault(int seed, int moves, IEnumerable<string> recent, Exception fault)
    : Exception(
        $"Random play with seed {seed} failed at move {moves}: {fault.Message}\nThe last moves:\n  {string.Join("\n  ", recent)}",
        fault
    )
{
    public int Seed => seed;
}
