namespace Gloamtide.Battle;

/// <summary>A hero at its natural size, facing right, with its feet on the node's pivot. The node has a <see cref="HeroView"/>.</summary>
public static class HeroTemplate
{
    public static string AddressOf(int heroId) => $"hero_{heroId}";

    public static Node Build(Figure figure) =>
        new Node(figure.Name)
            .With(
                Kit.Halo(out var aura, Color.Clear).Size(290).At(0, -90).Hidden(),
                new Node("Figure").Attach(new Rig(figure, "idle"), out var rig),
                new Node("Flourish").Attach(new Rig("hero_levelup"), out var flourish).Hidden()
            )
            .Attach(new HeroView(rig, flourish, aura));
}
