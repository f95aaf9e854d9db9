namespace Gloamtide.Battle;

/// <summary>The ledges on both cliffs. Odd heroes stand on the left, and the even hero after each stands opposite.</summary>
public static class HeroFieldTemplate
{
    private const float HeroScale = 0.64f;

    // In the order of hiring. A ledge right above another in the same column hides the head of the hero below, so
    // the first four on each cliff take turns between the inner and the outer column, two ledges apart.
    private static readonly Vector2[] LeftLedges =
    [
        new(184, 930),
        new(62, 870),
        new(184, 650),
        new(62, 590),
        new(196, 1066),
        new(62, 1010),
        new(176, 790),
        new(62, 730),
        new(190, 510),
        new(66, 458),
    ];

    /// <summary>Where a hero's feet are on a stand's picture, as fractions of its size.</summary>
    private static readonly Vector2 StandTop = new(0.5f, 14f / 72);

    public static Node Build(Node warCry)
    {
        var (stands, heroes) = (new Node("Stands"), new Node("Figures"));
        List<HeroSpawner> spawners = [];
        foreach (var heroId in Enumerable.Range(1, 2 * LeftLedges.Length).OrderBy(id => FeetOf(id).Y))
        {
            var (feet, isLeft) = (FeetOf(heroId), int.IsOddInteger(heroId));
            var stand = stands.Add(
                Kit.Icon(isLeft ? "Podstavka_1_1" : "Podstavka_1_2").Size(128, 72).Pivot(StandTop).At(feet).Hidden()
            );
            var ledge = heroes.Add(
                new Node($"Ledge {heroId}").At(feet).Scaled(isLeft ? HeroScale : -HeroScale, HeroScale)
            );
            spawners.Add(ledge.AddComponent(new HeroSpawner(heroId, stand)));
        }

        return new Node("Heroes")
            .With(stands, heroes, new Node("Aim").At(Stage.Aim).As(out var aim))
            .Attach(new HeroViews(spawners, aim, warCry));
    }

    private static Vector2 FeetOf(int heroId)
    {
        var left = LeftLedges[(heroId - 1) / 2];
        return int.IsOddInteger(heroId) ? left : left with { X = Stage.Size.X - left.X };
    }
}
