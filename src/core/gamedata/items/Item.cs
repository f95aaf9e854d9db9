namespace Gloamtide.GameData;

/// <summary>An amount of one item or currency.</summary>
public record struct Item(int Id, Digit Count)
{
    public readonly Item WithCount(Digit count) => new(Id, count);

    public override readonly string ToString() => $"{Id}: {Count.ToKFormat()}";
}
